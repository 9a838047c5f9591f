using System.Numerics;
using Glimmora.Engine;
using Glimmora.Engine.Hosting;
using Glimmora.Engine.Rendering;
using Glimmora.Engine.Storage;
using Glimmora.Engine.UI;
using Glimmora.Game.Content;
using Glimmora.Game.Content.Models;
using Glimmora.Game.Tests.Content;

namespace Glimmora.Game.Tests.Dressing;

/// <summary>
/// A play scene with booths: the Mng root on the real content, a player standing on the floor, a
/// camera, the right-hand touch area over the screen, and the stands a test asks for. Taps on a buy
/// button go through the touch area's ray, as a finger's would.
/// </summary>
public sealed class BoothScene : IDisposable
{
    public const string SceneName = "Booths";

    private readonly List<(float Time, string Line)> _debug = new();
    private readonly int _thread = Environment.CurrentManagedThreadId;
    private readonly Func<BoothScene, IEnumerable<BoothBase>> _stands;

    /// <param name="stands">Builds the stands once the root is up (the content and the root are ready).</param>
    /// <param name="before">Runs on the store and services before anything of the scene starts.</param>
    public BoothScene(Func<BoothScene, IEnumerable<BoothBase>> stands, Action<Prefs>? before = null, int seed = 3)
    {
        Host = new TestHost(seed, prefs: new MemoryPrefsStore());
        Host.Runtime.MakeCurrent();
        Log.AddListener(OnLog);
        Glimmora.Game.Services.Boot();
        before?.Invoke(Host.Prefs);
        Content = GameContent.Load(ContentLoadTests.ContentDir);
        _stands = stands;
        Host.Runtime.Scenes.Register(SceneName, _ => Build());
        Host.Runtime.Scenes.LoadScene(SceneName);
        Host.Frames(2);
    }

    public TestHost Host { get; }
    public GameContent Content { get; }
    public Player Player { get; private set; } = null!;
    public Camera Camera { get; private set; } = null!;
    public RightInput Touch { get; private set; } = null!;
    public List<BoothBase> Stands { get; } = new();
    public Mng Mng => Mng.ins ?? throw new InvalidOperationException("the booth scene is not loaded");
    public Message Message => Mng.ui.Get<Message>() ?? throw new InvalidOperationException("no message box");
    public Prefs Prefs => Host.Prefs;
    public IReadOnlyList<(float Time, string Line)> Debug => _debug;

    public Outfit Outfit => PlayerOutfit.Of(Player)?.outfit ?? throw new InvalidOperationException("the player has no outfit");

    public IEnumerable<ItemBooth> Booths => Stands.SelectMany(s => s.items);

    private void Build()
    {
        var rootGo = new GameObject("Mng");
        rootGo.SetActive(false);
        var mng = rootGo.AddComponent<Mng>();
        mng.logic = rootGo.AddComponent<MngLogic>();
        mng.logic.content = Content;
        mng.ui = new GameObject("UI", rootGo.Transform).AddComponent<MngUI>();
        mng.pool = new GameObject("Pool", rootGo.Transform).AddComponent<MngPool>();

        var body = new GameObject("Player");
        CharacterFactory.Create(Content.Items, body.Transform);
        body.AddComponent<PlayerOutfit>();
        Player = body.AddComponent<Player>();
        Player.logoVIP = new GameObject("LogoVIP", body.Transform);
        var cam = new GameObject("Camera") { Tag = "MainCamera" };
        Camera = cam.AddComponent<Camera>();
        Player.camera = cam.Transform;
        mng.logic.player = Player;

        var canvas = Canvas.Create("HUD");
        Touch = RectTransform.Create("Right", canvas.Transform).Stretch().GameObject.AddComponent<RightInput>();
        Touch.layerCLick = BoothSetup.ClickMask;
        rootGo.SetActive(true);

        BoothSetup.Attach(mng, [], Content);
        Stands.AddRange(_stands(this));
    }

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

    public int GetInt(string key) => SavedState.GetInt(Prefs, key);

    public int Count(string fragment) => _debug.Count(d => d.Line.Contains(fragment, StringComparison.Ordinal));

    private void OnLog(LogLevel level, string line)
    {
        if (level == LogLevel.Debug && Environment.CurrentManagedThreadId == _thread) _debug.Add(((float)Time.TimeSinceStart, line));
    }

    public void Dispose()
    {
        Log.RemoveListener(OnLog);
        Host.Dispose();
    }
}
