using System.Numerics;
using Glimmora.Engine;
using Glimmora.Engine.Hosting;
using Glimmora.Engine.Rendering;
using Glimmora.Engine.Storage;
using Glimmora.Game.Content;
using Glimmora.Game.Content.Models;

namespace Glimmora.Game.Tests.Dressing;

/// <summary>
/// A play scene for dressing: the Mng root on the real content (with its models), the HUD, a camera
/// and the player on the real character model with its outfit. City (with its manager) or Gameplay.
/// </summary>
public sealed class OutfitScene : IDisposable
{
    public const string SceneName = "Outfit";

    public static string ContentDir => Path.Combine(AppContext.BaseDirectory, "content");

    private readonly bool _city;

    /// <param name="before">Runs on the store before the scene starts (a saved city outfit, say).</param>
    public OutfitScene(bool city = false, Action<Prefs>? before = null, int seed = 3)
    {
        _city = city;
        Host = new TestHost(seed, prefs: new MemoryPrefsStore());
        Host.Runtime.MakeCurrent();
        Glimmora.Game.Services.Boot();
        Glimmora.Game.Tests.Services.Ads.Silent();
        before?.Invoke(Host.Prefs);
        Content = ItemModelFactory.LoadContent(ContentDir);
        Host.Runtime.Scenes.Register(SceneName, _ => Build());
        Host.Runtime.Scenes.LoadScene(SceneName);
        Host.Frames(2);
    }

    public TestHost Host { get; }
    public GameContent Content { get; }
    public ItemData Items => Content.Items;
    public Player Player { get; private set; } = null!;
    public PlayerOutfit Dresser { get; private set; } = null!;
    public Outfit Outfit => Dresser.outfit!;
    public CharacterModel Model { get; private set; } = null!;
    public UIPlay Hud { get; private set; } = null!;
    public ItemUseMng Panel => ItemUseMng.Of(Hud)!;
    public UseItem Record => MngCatwalk.useItem[MngCatwalk.PlayerSlot];
    public Prefs Prefs => Host.Prefs;

    private void Build()
    {
        var rootGo = new GameObject("Mng");
        rootGo.SetActive(false);
        var mng = rootGo.AddComponent<Mng>();
        mng.kind = _city ? PlayKind.City : PlayKind.Gameplay;
        mng.logic = rootGo.AddComponent<MngLogic>();
        mng.logic.content = Content;
        mng.ui = new GameObject("UI", rootGo.Transform).AddComponent<MngUI>();
        mng.pool = new GameObject("Pool", rootGo.Transform).AddComponent<MngPool>();
        if (_city) new GameObject("MngCity").AddComponent<MngCity>().colors.AddRange(Content.Palette.hairs);

        var cam = new GameObject("Camera") { Tag = "MainCamera" };
        cam.AddComponent<Camera>();
        cam.Transform.Position = new Vector3(0, 1.4f, -4f);

        var body = new GameObject("Player");
        Model = CharacterFactory.Create(Content.Items, body.Transform);
        Dresser = body.AddComponent<PlayerOutfit>();
        Player = body.AddComponent<Player>();
        Player.camera = cam.Transform;
        Player.logoVIP = Model.logoVIP;
        Player.nickname = Model.nickname;
        mng.logic.player = Player;

        Hud = HudBuilder.Build(gameplay: !_city, ["You", "A", "B", "C", "D", "E", "F", "G"]);
        mng.ui.uiPlay = Hud;
        rootGo.SetActive(true);
    }

    /// <summary>Shows the HUD as the theme choice would, so its buttons take taps.</summary>
    public void ShowHud()
    {
        Host.Runtime.MakeCurrent();
        Hud.GameObject.SetActive(true);
        Host.Frames(1);
    }

    public int GetInt(string key) => SavedState.GetInt(Prefs, key);

    /// <summary>The types in the player's record, in order.</summary>
    public List<TypeItem> RecordTypes => Record.itemUse.Select(e => e.type).ToList();

    public List<ItemUse> ShownRows => Panel.items.Where(r => r.GameObject.ActiveSelf).ToList();

    public void Dispose() => Host.Dispose();
}
