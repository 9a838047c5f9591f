using Glimmora.Engine;
using Glimmora.Game.Content;
using Glimmora.Game.Content.Scenes;

namespace Glimmora.Game;

/// <summary>
/// Two scenes for looking at the contestants: "HumanShopping", a round under way with the camera on
/// one shopper and the ranking rows live, and "HumanSalon", one contestant walking to a hair-dyeing
/// chair and changing colours there.
/// </summary>
public static class HumanPreview
{
    public const string Shopping = "HumanShopping", Salon = "HumanSalon";

    public static void Register(EngineRuntime runtime, GameContent content, string contentDirectory)
    {
        runtime.Scenes.Register(Shopping, s => Build(s, content, contentDirectory, salon: false));
        runtime.Scenes.Register(Salon, s => Build(s, content, contentDirectory, salon: true));
    }

    private static void Build(Scene scene, GameContent content, string contentDirectory, bool salon)
    {
        var map = BuildRound(scene, content, contentDirectory);
        var director = new GameObject("HumanPreview").AddComponent<HumanPreviewDirector>();
        director.salon = salon;
        director.map = map;
    }

    /// <summary>A play scene (Gameplay unless told) with booths, chairs and contestants, whichever of them the scene does not bring itself.</summary>
    public static CityMap BuildRound(Scene scene, GameContent content, string contentDirectory, bool gameplay = true)
    {
        var map = PlayScene.Build(scene, content, contentDirectory, gameplay);
        var mng = Mng.ins!;
        var pool = mng.pool;
        if (pool.itemBooths.Count == 0 && map.Root.GetComponentsInChildren<BoothBase>().Count == 0) BoothSetup.Attach(mng, map, content);
        if (pool.chairs.Count == 0)
            foreach (var anchor in map.Chairs.OrderBy(c => c.Index))
            {
                var chair = anchor.GameObject.GetComponent<Chair>() ?? anchor.GameObject.AddComponent<Chair>();
                chair.type = anchor.Type;
                chair.pointSit ??= anchor.PointSit;
                pool.chairs.Add(chair);
            }
        if (pool.humans.Count == 0) HumanSetup.Attach(mng, map.ContestantSpawns, map.Waypoints, content.Items);
        return map;
    }
}
