using Glimmora.Engine;
using Glimmora.Engine.Physics;
using Glimmora.Engine.UI;
using Glimmora.Game.Content;

namespace Glimmora.Game;

/// <summary>
/// Makes the map's fifteen seats into chairs of a play scene: the chair behaviour and its sit button on
/// each seat, listed in the pool in the map's order, and the colour picker on the HUD's canvas.
/// </summary>
public static class ChairSetup
{
    /// <summary>The scene composer's one call, once the root and the HUD are wired.</summary>
    public static List<Chair> Attach(Mng mng, CityMap map, GameContent content)
    {
        LayerMask.SetLayerName(BoothSetup.ClickLayer, "WorldButton");
        var pool = mng.pool;
        var chairs = new List<Chair>();
        foreach (var anchor in map.Chairs.OrderBy(c => c.Index))
        {
            var chair = Make(anchor);
            chairs.Add(chair);
            if (!pool.chairs.Contains(chair)) pool.chairs.Add(chair);
        }
        pool.chairs.Sort((a, b) => chairs.IndexOf(a).CompareTo(chairs.IndexOf(b)));

        var hud = mng.ui.uiPlay;
        if (mng.ui.Get<ChooseColor>() == null)
        {
            var parent = hud?.Transform.Parent ?? Canvas.Create(ChooseColorBuilder.Name, 20).Transform;
            mng.ui.Register(ChooseColorBuilder.Build(parent, content.Palette));
        }
        if (hud?.rightInput != null) hud.rightInput.layerCLick |= BoothSetup.ClickMask;
        return chairs;
    }

    /// <summary>The chair on one seat of the map (made once).</summary>
    public static Chair Make(ChairAnchor anchor)
    {
        var go = anchor.GameObject;
        var chair = go.GetComponent<Chair>() ?? go.AddComponent<Chair>();
        chair.type = anchor.Type;
        chair.collider ??= go.GetComponent<Collider>();
        chair.pointSit ??= anchor.PointSit;
        chair.dressing ??= ChairButton.Build(chair);
        return chair;
    }
}
