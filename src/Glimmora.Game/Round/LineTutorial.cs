using System.Numerics;
using Glimmora.Engine;
using Glimmora.Engine.Rendering;

namespace Glimmora.Game;

/// <summary>
/// The guide line on the ground from the player to a target: it scrolls towards the target and
/// goes away when the player is within 2 (flat) of it. The tutorial and task navigation use it;
/// arriving at some targets moves the tutorial or a task on.
/// </summary>
public class LineTutorial : Component
{
    public const float ArriveDistance = 2f, LineHeight = 0.75f;

    private sealed class Slot { public LineTutorial? ins; }

    /// <summary>The play scene's guide line, or null outside one.</summary>
    public static LineTutorial? ins => PerEngine<Slot>.Current.ins is { IsAlive: true } l ? l : null;

    public float speed = -1.5f;
    public LineRenderer renderer = null!;
    public string task = "";

    protected override void Awake() => PerEngine<Slot>.Current.ins = this;

    protected override void OnDestroy()
    {
        if (PerEngine<Slot>.Current.ins == this) PerEngine<Slot>.Current.ins = null;
    }

    private Transform? Player => Mng.ins?.logic?.player?.Transform;

    /// <summary>Aims the line from the player to <paramref name="end"/> for <paramref name="key"/>; shown by <see cref="Run"/>.</summary>
    public void Init(string key, Vector3 end)
    {
        var p = Player?.Position ?? Vector3.Zero;
        renderer.Positions = [new Vector3(p.X, LineHeight, p.Z), end];
        task = key;
    }

    public void Run()
    {
        if (task.Length > 0) renderer.GameObject.SetActive(true);
    }

    public void Remove() => task = "";

    public bool IsShown => renderer.GameObject.ActiveSelf;

    protected override void Update()
    {
        if (!renderer.GameObject.ActiveSelf || renderer.Positions.Count < 2) return;
        var end = renderer.Positions[1];
        var p = Player?.Position ?? renderer.Positions[0];
        if (Vector2.Distance(new Vector2(p.X, p.Z), new Vector2(end.X, end.Z)) > ArriveDistance)
        {
            renderer.SetPosition(0, new Vector3(p.X, LineHeight, p.Z));
            renderer.Material.TextureOffset = new Vector2((float)(Time.RealtimeSinceStartup * speed), 0);
            return;
        }
        renderer.GameObject.SetActive(false);
        Arrived(task);
    }

    private static void Arrived(string key)
    {
        if (key == "Tutorial") Tutorial.ins?.UseItem();
        else if (key == "Task2_2") Tasks.AddProgress(2, 1);
    }
}
