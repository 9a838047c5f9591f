using System.Numerics;
using Glimmora.Engine;
using Glimmora.Engine.Physics;
using Glimmora.Engine.Tweening;

namespace Glimmora.Demo;

/// <summary>Drops candy balls and boxes from above the catch ring; the oldest pop away past a limit.</summary>
internal sealed class BodySpawner : Component
{
    public const string BodyTag = "DemoBody";

    public DemoShapes Shapes = null!;
    public DemoLook Look = null!;
    public float Interval = 0.6f;
    public int MaxAlive = 40;
    public float SpreadRadius = 0.9f;
    private readonly Queue<GameObject> _alive = new();

    public int Spawned { get; private set; }

    protected override void Start()
    {
        // Something is already in the air on the first frame, not after a wait.
        for (int i = 0; i < 5; i++) SpawnOne(i * 1.4f);
        InvokeRepeating(SpawnOne, 0.2f, Interval);
    }

    /// <summary>A handful at once (the UI button).</summary>
    public void Burst(int count)
    {
        for (int i = 0; i < count; i++) SpawnOne();
    }

    public void SpawnOne() => SpawnOne(0f);

    private void SpawnOne(float lift)
    {
        float a = GameRandom.Range(0f, MathF.Tau), r = SpreadRadius * MathF.Sqrt(GameRandom.Value);
        var pos = Transform.Position + new Vector3(MathF.Cos(a) * r, lift + GameRandom.Range(0f, 1.5f), MathF.Sin(a) * r);
        var colour = DemoLook.Candy[GameRandom.Range(0, DemoLook.Candy.Length - 1)];
        bool ball = GameRandom.Value < 0.55f;
        float size = GameRandom.Range(0.35f, 0.6f);
        var go = DemoShapes.Place(ball ? "ball" : "box", ball ? Shapes.Sphere : Shapes.Cube, Look.Lit(colour, 0.2f), pos, new Vector3(size), shadow: size * 0.55f);
        go.Tag = BodyTag;
        go.Transform.Rotation = Rotation.Euler(GameRandom.Range(0f, 360f), GameRandom.Range(0f, 360f), 0);
        var rb = go.AddComponent<Rigidbody>();
        rb.Mass = 0.5f;
        // Unit shapes scaled by the object: the collider follows the transform's scale.
        if (ball) go.AddComponent<SphereCollider>().Radius = 0.5f;
        else go.AddComponent<BoxCollider>().Size = Vector3.One;
        Spawned++;
        _alive.Enqueue(go);
        while (_alive.Count > MaxAlive) Retire(_alive.Dequeue());
    }

    private static void Retire(GameObject go)
    {
        if (go.IsDestroyed) return;
        go.Transform.DoScale(0.01f, 0.25f).SetEase(Ease.InBack).OnComplete(() => Destroy(go));
    }
}
