using Glimmora.Engine.Hosting;
using Glimmora.Engine.Storage;
using Glimmora.Game.Content;
using Glimmora.Game.Content.Models;
using Glimmora.Game.Tests.Round;

namespace Glimmora.Game.Tests.Dressing;

/// <summary>
/// The real play scene for dressing: the player on the real character model with its outfit, the HUD,
/// the content with its models. City (with its manager) or Gameplay, the round not started.
/// </summary>
public sealed class OutfitScene : IDisposable
{
    /// <param name="before">Runs on the store before the scene starts (a saved city outfit, say).</param>
    public OutfitScene(bool city = false, Action<Prefs>? before = null, int seed = 3)
    {
        // Nothing here needs the big town's streets: the small one builds quicker.
        Game = new RoundGame(seed: seed, before: before, contentDir: RoundGame.SmallTownDir).Open(city ? SceneNames.City : SceneNames.Gameplay);
    }

    public RoundGame Game { get; }
    public TestHost Host => Game.Host;
    public GameContent Content => Game.Content;
    public ItemData Items => Content.Items;
    public Player Player => Game.Player;
    public PlayerOutfit Dresser => PlayerOutfit.Of(Player)!;
    public Outfit Outfit => Dresser.outfit!;
    public CharacterModel Model => Player.GetComponent<CharacterModel>()!;
    public UIPlay Hud => Game.Hud;
    public ItemUseMng Panel => ItemUseMng.Of(Hud)!;
    public UseItem Record => MngCatwalk.useItem[MngCatwalk.PlayerSlot];
    public Prefs Prefs => Host.Prefs;

    /// <summary>Shows the HUD as the theme choice would, so its buttons take taps.</summary>
    public void ShowHud()
    {
        Host.Runtime.MakeCurrent();
        Hud.GameObject.SetActive(true);
        Host.Frames(1);
    }

    public int GetInt(string key) => Game.GetInt(key);

    /// <summary>The types in the player's record, in order.</summary>
    public List<TypeItem> RecordTypes => Record.itemUse.Select(e => e.type).ToList();

    public List<ItemUse> ShownRows => Panel.items.Where(r => r.GameObject.ActiveSelf).ToList();

    public void Dispose() => Game.Dispose();
}
