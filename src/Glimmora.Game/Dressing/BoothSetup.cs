using Glimmora.Engine;
using Glimmora.Engine.Physics;
using Glimmora.Engine.UI;
using Glimmora.Game.Content;

namespace Glimmora.Game;

/// <summary>
/// Turns the map's empty stand places into booth stands of a play scene: the pool's booth and head
/// templates, one stand per place (its room's data from content, the VIP list for the VIP stand), the
/// scene's message box, and the tap layer of the buy buttons.
/// </summary>
public static class BoothSetup
{
    /// <summary>The layer of the buy buttons' tap boxes; the right-hand touch area must hit it.</summary>
    // Nothing else lives here: a tap's ray stops at the first thing on this layer, so a roof, an awning
    // or the claw machine's pile on it would swallow taps on the buttons behind them.
    public const int ClickLayer = 24;
    public const int ClickMask = 1 << ClickLayer;
    public const string PopupCanvas = "Popups";

    private sealed class RunState { public Color[]? dyes; }

    /// <summary>Builds every stand of the map, the VIP stand included; the scene composer's one call, once the root is wired.</summary>
    public static List<BoothBase> Attach(Mng mng, CityMap map, GameContent content)
        => Attach(mng, map.Stands.Append(map.VipStand).Distinct(), content);

    /// <summary>Builds the stands on <paramref name="stands"/>; returns them in the same order. Call once the scene's root is wired.</summary>
    public static List<BoothBase> Attach(Mng mng, IEnumerable<BoothStandAnchor> stands, GameContent content)
    {
        LayerMask.SetLayerName(ClickLayer, "WorldButton");
        var pool = mng.pool;
        pool.itemBoothTemplate ??= SceneTemplates.Keep(ref SceneTemplates.Current.itemBooth, BoothTemplate.Build);
        pool.headBoothTemplate ??= SceneTemplates.Keep(ref SceneTemplates.Current.headBooth, () => BoothTemplate.BuildHead(content.Items.emojiDefaut?.texture));
        var run = PerEngine<RunState>.Current;
        run.dyes = content.Palette.hairs;
        MannequinHead.Factory ??= piece => (Mng.ins?.pool ?? throw new InvalidOperationException("a booth head outside a play scene")).GetHeadBooth(piece);
        MannequinHead.BoothDyes ??= () => run.dyes ?? [];

        var built = new List<BoothBase>();
        foreach (var anchor in stands)
        {
            var stand = Stand(anchor, content);
            if (stand != null) built.Add(stand);
        }

        if (mng.ui.Get<Message>() == null) mng.ui.Register(Message.Create(PopupParent(mng)));
        var right = mng.ui.uiPlay?.rightInput;
        if (right != null) right.layerCLick |= ClickMask;
        return built;
    }

    private static BoothBase? Stand(BoothStandAnchor anchor, GameContent content)
    {
        var go = anchor.Transform.GameObject;
        BoothBase stand;
        if (anchor.IsVip)
        {
            stand = go.AddComponent<BoothVIP>();
            ((BoothVIP)stand).data = content.Vip;
        }
        else
        {
            var all = content.Stands.TryGetValue(anchor.Room, out var s) ? s : [];
            if (anchor.StandIndex >= all.Length)
            {
                Log.Warning($"BoothSetup: {go.Name} wants stand {anchor.StandIndex} of {anchor.Room}, content has {all.Length}");
                return null;
            }
            stand = go.AddComponent<Booth>();
            ((Booth)stand).data = all[anchor.StandIndex];
        }
        stand.room = anchor.Room;
        stand.canMoves = anchor.CanMoves;
        stand.space = BoothStandAnchor.Space;
        stand.itemData = content.Items;
        return stand;
    }

    // Above the HUD, so a message covers the stick and buttons.
    public static Transform PopupParent(Mng mng)
    {
        foreach (var canvas in mng.GameObject.Runtime.UI.Canvases)
            if (canvas.Name == PopupCanvas && canvas.IsRoot && canvas.IsAlive) return canvas.Transform;
        return Canvas.Create(PopupCanvas, 50).Transform;
    }
}
