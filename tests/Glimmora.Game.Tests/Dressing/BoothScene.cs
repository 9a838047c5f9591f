using System.Numerics;
using Glimmora.Engine;
using Glimmora.Engine.Hosting;
using Glimmora.Engine.Rendering;
using Glimmora.Engine.Storage;
using Glimmora.Game.Content;
using Glimmora.Game.Tests.Round;

namespace Glimmora.Game.Tests.Dressing;

/// <summary>
/// The real play scene with its town put away (<see cref="RoundGame.OpenYard"/>): the player on the
/// flat floor, the camera, the HUD's touch area, and the stands a test asks for. Taps on a buy button
/// go through the touch area's ray, as a finger's would.
/// </summary>
public sealed class BoothScene : IDisposable
{
    /// <param name="stands">Builds the stands once the scene is up, before its first frame.</param>
    /// <param name="before">Runs on the store and the booted services before anything of the scene starts.</param>
    public BoothScene(Func<BoothScene, IEnumerable<BoothBase>> stands, Action<Prefs>? before = null, int seed = 3)
    {
        Game = new RoundGame(seed: seed, contentDir: RoundGame.SmallTownDir);
        before?.Invoke(Game.Prefs);
        // The first theme is not picked: none of the town's stands is in the way.
        Game.OpenYard(extras: _ => Stands.AddRange(stands(this)));
    }

    public RoundGame Game { get; }
    public TestHost Host => Game.Host;
    public GameContent Content => Game.Content;
    public Player Player => Game.Player;
    public Camera Camera => Game.Camera;
    public RightInput Touch => Game.Right;
    public List<BoothBase> Stands { get; } = new();
    public Mng Mng => Game.Mng;
    public Message Message => Mng.ui.Get<Message>() ?? throw new InvalidOperationException("no message box");
    public Prefs Prefs => Host.Prefs;
    public IReadOnlyList<(float Time, string Line)> Debug => Game.Debug;

    public Outfit Outfit => PlayerOutfit.Of(Player)?.outfit ?? throw new InvalidOperationException("the player has no outfit");

    public IEnumerable<ItemBooth> Booths => Stands.SelectMany(s => s.items);

    /// <summary>An ordinary stand of one type at a place; each position shows exactly the index given.</summary>
    public Booth Stand(TypeItem type, Vector3 at, params int[] indexes)
    {
        var stand = new GameObject($"Stand {type}").AddComponent<Booth>();
        stand.Transform.Position = at;
        stand.room = TypeRoom.sport;
        stand.itemData = Content.Items;
        stand.data = new ItemBoothDatas { type = type, itemIndexs = indexes.Select(i => new ItemIndex { indexs = [i] }).ToArray() };
        return stand;
    }

    /// <summary>Moves the player to a spot and runs its booth check there, as a step of the joystick would.</summary>
    public void WalkTo(Vector3 spot)
    {
        Host.Runtime.MakeCurrent();
        Player.Transform.Position = spot;
        Host.Frames(1);
        Player.ControlEvent();
        Host.Frames(1);
    }

    /// <summary>Walks up to the booth, lets its button grow, and taps the button through the touch area.</summary>
    public void Buy(ItemBooth booth)
    {
        var at = booth.Transform.Position;
        WalkTo(new Vector3(at.X, 0, at.Z - 2.5f));
        Host.Step(ItemBooth.ShowTime + 0.1f);
        TapButton(booth);
    }

    public void TapButton(ItemBooth booth)
    {
        Host.TapScreen(AimAt(booth));
        Host.Frames(1);
    }

    /// <summary>Puts the camera in front of the booth's button; returns the pixel the button is at.</summary>
    public Vector2 AimAt(ItemBooth booth)
    {
        Host.Runtime.MakeCurrent();
        var face = booth.buttonFace!.Transform.Position;
        Camera.Transform.Position = face + new Vector3(0, 0.4f, -3f);
        Camera.Transform.LookAt(face);
        Host.Frames(1);
        var pixel = Camera.WorldToScreenPoint(booth.buttonFace.Transform.Position);
        return new Vector2(pixel.X, pixel.Y);
    }

    public int GetInt(string key) => Game.GetInt(key);

    public int Count(string fragment) => Game.TimesOf(fragment).Count;

    public void Dispose() => Game.Dispose();
}
