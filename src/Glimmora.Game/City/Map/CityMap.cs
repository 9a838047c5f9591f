using System.Numerics;
using Glimmora.Engine;
using Glimmora.Engine.Navigation;
using Glimmora.Engine.Rendering;
using Glimmora.Game.Content;

namespace Glimmora.Game;

/// <summary>
/// The town shared by the City and Gameplay scenes, built from content/map.json: shops for the seven
/// rooms with empty stand anchors, the fifteen seats, the VIP lounge behind its ropes, the show hall's
/// door (City only), the claw machine, slow patches, walls, the nav grid, and the named points the
/// features steer by. Layers and tags are in <see cref="MapLayers"/>.
/// </summary>
public sealed class CityMap
{
    private readonly Dictionary<TypeRoom, RoomAnchor> _rooms;

    private CityMap(GameObject root, bool gameplay, List<RoomAnchor> rooms, BoothStandAnchor vipStand, List<ChairAnchor> chairs, GameObject barrier,
        GameObject? door, GameObject? loadAds, GameObject? loadAds1, GameObject claw, Transform coinParent, Transform[] coinGroups, MapLayout layout)
    {
        Root = root;
        Gameplay = gameplay;
        Rooms = rooms;
        _rooms = rooms.ToDictionary(r => r.Room);
        VipStand = vipStand;
        Chairs = chairs;
        BarrierVip = barrier;
        Door = door;
        LoadAds = loadAds;
        LoadAds1 = loadAds1;
        ClawMachine = claw;
        CoinParent = coinParent;
        CoinGroups = coinGroups;
        CoinLayouts = layout.CoinLayouts;
        CoinStartLayout = layout.CoinStart;
        Waypoints = layout.Waypoints;
        GuideTargets = layout.Targets;
        TutorialCameraPosition = layout.TutorialCamera.At;
        TutorialCameraEuler = layout.TutorialCamera.Euler;
        TutorialPlayerPosition = layout.TutorialPlayer;
        PlayerSpawn = Pose(gameplay ? layout.GameplaySpawn : layout.CitySpawn);
        ContestantSpawns = layout.ContestantSpawns.Select(Pose).ToArray();
        FlyOver = layout.FlyOver;
        Bounds = (new Vector3(layout.Bounds.X0, 0, layout.Bounds.Z0), new Vector3(layout.Bounds.X1, 0, layout.Bounds.Z1));
    }

    /// <summary>The map's root object; everything it built lives under it.</summary>
    public GameObject Root { get; }
    public bool Gameplay { get; }
    /// <summary>The seven rooms, the VIP lounge included.</summary>
    public IReadOnlyList<RoomAnchor> Rooms { get; }
    public RoomAnchor Room(TypeRoom room) => _rooms[room];
    /// <summary>Every stand anchor of every room, the VIP stand first among the VIP room's.</summary>
    public IEnumerable<BoothStandAnchor> Stands => Rooms.SelectMany(r => r.Stands);
    /// <summary>The VIP stand ("BoothVIP"), behind the ropes.</summary>
    public BoothStandAnchor VipStand { get; }
    /// <summary>The fifteen seats in the pool's order: 0-2 café (group 9), 3-6 hair dyeing (7), 7-10 skin colour (8), 11-14 benches (10).</summary>
    public IReadOnlyList<ChairAnchor> Chairs { get; }
    /// <summary>The VIP ropes (`MngLogic.barrierVIP`): deactivate it to open the lounge.</summary>
    public GameObject BarrierVip { get; }
    /// <summary>The "Door" trigger into a round; null in Gameplay.</summary>
    public GameObject? Door { get; }
    public GameObject? LoadAds { get; }
    public GameObject? LoadAds1 { get; }
    /// <summary>The claw machine, tagged "GoPick", with children "pointCamera", "pile", "hole" and "decorPlush".</summary>
    public GameObject ClawMachine { get; }
    /// <summary>The coins' parent; layouts are positions in its space.</summary>
    public Transform CoinParent { get; }
    /// <summary>Three empty group objects under <see cref="CoinParent"/> for the coins of each group.</summary>
    public IReadOnlyList<Transform> CoinGroups { get; }
    /// <summary>At least four layouts of five coin positions.</summary>
    public IReadOnlyList<Vector3[]> CoinLayouts { get; }
    /// <summary>The layout group 0 starts on.</summary>
    public int CoinStartLayout { get; }
    /// <summary>The AI's city strolling points (`Human.points`).</summary>
    public IReadOnlyList<Vector3> Waypoints { get; }
    /// <summary>Guide-line targets by name: "Tutorial", "Task1_1", "Task1_1City", "Task1_3", "Task1_4", "Task1_5", "Task2_2", "CityTutorial", "CityVisit1" to "CityVisit3".</summary>
    public IReadOnlyDictionary<string, Vector3> GuideTargets { get; }
    /// <summary>Where the tutorial puts the camera to show the VIP stand, and its Euler angles.</summary>
    public Vector3 TutorialCameraPosition { get; }
    public Vector3 TutorialCameraEuler { get; }
    /// <summary>Where the tutorial moves the player in front of the VIP stand.</summary>
    public Vector3 TutorialPlayerPosition { get; }
    public MapPose PlayerSpawn { get; }
    public IReadOnlyList<MapPose> ContestantSpawns { get; }
    public FlyOverPath FlyOver { get; }
    public (Vector3 Min, Vector3 Max) Bounds { get; }
    public NavGrid NavGrid { get; private set; } = null!;
    /// <summary>Triangles of the static town geometry.</summary>
    public int StaticTriangles { get; private set; }
    /// <summary>Merged static meshes the town is drawn with (one per material and ground cell).</summary>
    public int StaticBatches { get; private set; }

    /// <summary>Builds the map from the content folder beside the program.</summary>
    public static CityMap Build(Scene scene, bool gameplay)
        => Build(scene, gameplay, Path.Combine(AppContext.BaseDirectory, "content"));

    /// <summary>Builds the map from a content folder (map.json and booths.json).</summary>
    public static CityMap Build(Scene scene, bool gameplay, string contentDirectory, bool effects = true)
    {
        var booths = ContentReader.ReadJson<BoothsFile>(contentDirectory, GameContent.BoothsFile);
        var stands = (booths.Rooms ?? []).Where(r => r.Room != null).ToDictionary(r => r.Room!.Value,
            r => (r.Stands ?? []).Select(s => (s.Type ?? TypeItem.clothes, s.ItemIndexs?.Length ?? 0)).ToArray());
        return Build(scene, gameplay, MapLayout.Load(contentDirectory), stands, booths.Vip?.Count ?? 0, effects);
    }

    /// <summary>Builds the map with the stands of loaded content.</summary>
    public static CityMap Build(Scene scene, bool gameplay, GameContent content, string contentDirectory, bool effects = true)
    {
        var stands = content.Stands.ToDictionary(kv => kv.Key, kv => kv.Value.Select(s => (s.type, s.itemIndexs.Length)).ToArray());
        return Build(scene, gameplay, MapLayout.Load(contentDirectory), stands, content.Vip.list.Length, effects);
    }

    internal static CityMap Build(Scene scene, bool gameplay, MapLayout layout, IReadOnlyDictionary<TypeRoom, (TypeItem Type, int Count)[]> stands,
        int vipCount, bool effects)
    {
        _ = scene;
        MapLayers.Register();
        var root = new GameObject(gameplay ? "Map Gameplay" : "Map City");
        RenderQueue.LayerCullDistances(root.Runtime)[MapLayers.Detail] = MapGeometry.DetailDistance;
        RenderQueue.LayerCullDistances(root.Runtime)[MapLayers.PropDetail] = MapGeometry.DetailDistance;
        StaticBatcher.LayerCellSizes(root.Runtime)[MapLayers.PropLook] = MapLayers.PropBatchCell;
        StaticBatcher.LayerCellSizes(root.Runtime)[MapLayers.PropDetail] = MapGeometry.DetailCellSize;
        StaticBatcher.LayerCellSizes(root.Runtime)[MapLayers.Detail] = MapGeometry.DetailCellSize;
        var b = new MapBuild(layout, gameplay, root.Transform);
        foreach (var p in layout.Waypoints.Concat(layout.Targets.Values).Concat(layout.CoinLayouts.SelectMany(l => l)).Append(layout.TutorialPlayer)
                     .Append(layout.CitySpawn.At).Append(layout.GameplaySpawn.At).Concat(layout.ContestantSpawns.Select(s => s.At)))
            b.KeepClear(MapBuild.Flat(p));

        GroundBuilder.Build(b);
        SkylineBuilder.Build(b);
        var chairs = new List<ChairAnchor>();
        CafeBuilder.Build(b, chairs);
        var salonChairs = new List<ChairAnchor>();
        SalonBuilder.Build(b, layout.Salons[0], 3, 7, salonChairs);
        SalonBuilder.Build(b, layout.Salons[1], 7, 8, salonChairs);
        chairs.AddRange(salonChairs);
        PlazaBuilder.Build(b, chairs, effects);

        var rooms = new List<RoomAnchor>();
        foreach (var shop in layout.Rooms)
        {
            var list = stands.TryGetValue(shop.Room!.Value, out var l) ? l : [];
            rooms.Add(RoomBuilder.Build(b, shop, list.Select(s => s.Type).ToArray(), list.Select(s => s.Count).ToArray()));
        }
        var vipList = stands.TryGetValue(TypeRoom.vip, out var v) ? v : [];
        var (vipRoom, vipStand, barrier) = VipBuilder.Build(b, vipCount, vipList.Select(s => s.Type).ToArray(), vipList.Select(s => s.Count).ToArray());
        rooms.Insert(Math.Min((int)TypeRoom.vip, rooms.Count), vipRoom);
        rooms.Sort((x, y) => x.Room.CompareTo(y.Room));

        var (door, ads, ads1) = DoorBuilder.Build(b);
        var claw = ClawBuilder.Build(b);
        var slow = new GameObject("Slow", root.Transform).Transform;
        foreach (var s in layout.Slow) SlowBuilder.Build(b, s, slow);
        for (int i = 0; i < layout.Houses.Length; i++) HouseBuilder.Build(b, layout.Houses[i], i);
        foreach (var l in layout.Landmarks) LandmarkBuilder.Build(b, l);
        DecorScatter.Build(b);

        var coins = new GameObject("Coins", root.Transform).Transform;
        var groups = Enumerable.Range(0, 3).Select(i => new GameObject($"CoinGroup{i}", coins).Transform).ToArray();
        int batches = b.Geometry.Emit(b.Static, b.Materials);
        int triangles = b.Geometry.Triangles;

        var map = new CityMap(root, gameplay, rooms, vipStand, chairs, barrier, door, ads, ads1, claw, coins, groups, layout)
        {
            StaticTriangles = triangles,
            StaticBatches = batches,
        };
        map.RebuildNavGrid();
        return map;
    }

    /// <summary>
    /// Builds the walkable grid from the static colliders and hands it to the physics world. Call again
    /// once booths stand in their places so paths go round them.
    /// </summary>
    public NavGrid RebuildNavGrid(float cellSize = 0.5f, float agentRadius = 0.4f)
    {
        var world = Root.Runtime.Physics;
        NavGrid = NavGrid.Build(world, Bounds.Min, Bounds.Max, cellSize, agentRadius, MapLayers.NavObstacleMask);
        world.NavGrid = NavGrid;
        return NavGrid;
    }

    private static MapPose Pose(MapPlace p) => new(p.At, p.Yaw);
}
