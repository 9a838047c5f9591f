/*
 * Turns the nullable data of map.json into a layout that the city's builders can read without
 * checking it again for nulls. Load reads the file and hands it to From, which first converts the
 * parts with rules on count or order and then fills the required properties. Shop, Place, Colour
 * and V2 to V4 each convert one value and take its path in the file, so a failure names the entry
 * at fault. Code after a check uses the value at once, and so relies on a failed check not
 * returning.
 */
using System.Numerics;
using Glimmora.Engine;
using Glimmora.Game.Content;

namespace Glimmora.Game;

/// <summary>The city's layout from content/map.json, checked and in engine types.</summary>
internal sealed class MapLayout
{
    public const string FileName = "map.json";

    /// <summary>
    /// CityMap takes the nav grid's corners from this rectangle, with y set to 0.
    /// </summary>
    public required MapRect Bounds { get; init; }
    public required MapRect[] Streets { get; init; }
    public required MapRect[] Parks { get; init; }
    public required Vector2 PlazaCenter { get; init; }
    public required float PlazaRadius { get; init; }
    public required Vector2 Fountain { get; init; }
    /// <summary>
    /// The VIP lounge is not among these: it has its own entry, and CityMap adds its room to the
    /// list separately.
    /// </summary>
    public required MapShop[] Rooms { get; init; }
    public required string VipTitle { get; init; }
    public required MapRect VipArea { get; init; }
    public required Color VipColor { get; init; }
    public required Vector2 VipStand { get; init; }
    public required float VipStandYaw { get; init; }
    public required MapPlace[] VipStands { get; init; }
    /// <summary>
    /// Order matters: CityMap.Build takes index 0 as chair group 7 and index 1 as group 8.
    /// </summary>
    public required MapShop[] Salons { get; init; }
    public required Vector2 CafeTable { get; init; }
    public required MapPlace[] CafeChairs { get; init; }
    public required MapPlace[] Benches { get; init; }
    public required string DoorTitle { get; init; }
    /// <summary>
    /// The file gives only a point and a yaw, so size and Euler angles are zero and the colour is
    /// white.
    /// </summary>
    public required MapPlace Door { get; init; }
    public required Vector3 LoadAds { get; init; }
    public required Vector3 LoadAds1 { get; init; }
    public required MapPlace Claw { get; init; }
    public required MapPlace[] Houses { get; init; }
    public required MapPlace[] Slow { get; init; }
    public required MapPlace[] Landmarks { get; init; }
    /// <summary>
    /// Index into CoinLayouts, checked against its length in From.
    /// </summary>
    public required int CoinStart { get; init; }
    public required Vector3[][] CoinLayouts { get; init; }
    public required Vector3[] Waypoints { get; init; }
    public required IReadOnlyDictionary<string, Vector3> Targets { get; init; }
    public required MapPlace TutorialCamera { get; init; }
    public required Vector3 TutorialPlayer { get; init; }
    /// <summary>
    /// CityMap picks this or GameplaySpawn by its gameplay flag, but keeps the ground clear at both
    /// in either scene.
    /// </summary>
    public required MapPlace CitySpawn { get; init; }
    public required MapPlace GameplaySpawn { get; init; }
    public required MapPlace[] ContestantSpawns { get; init; }
    public required FlyOverPath FlyOver { get; init; }

    /// <summary>Reads content/map.json from a folder.</summary>
    /// <exception cref="ContentException">A missing or malformed entry, as one line.</exception>
    public static MapLayout Load(string directory)
        => From(ContentReader.ReadJson<MapFile>(directory, FileName), new ContentCheck(ContentReader.Label(directory, FileName)));

    /// <summary>
    /// Works on data already read, so it needs no disk access. The ToArray and ToDictionary calls
    /// run each list's checks on the spot, in source order, rather than when the list is first
    /// used.
    /// </summary>
    internal static MapLayout From(MapFile f, ContentCheck c)
    {
        var rooms = c.Present(f.Rooms, "rooms", "the list").Select((r, i) => Shop(r, $"rooms[{i}]", c)).ToArray();
        // VIP is left out because it is described by the separate vip entry. A room listed twice
        // fails just as a missing one does.
        foreach (var room in Enum.GetValues<TypeRoom>().Where(t => t != TypeRoom.vip))
            c.That(rooms.Count(r => r.Room == room) == 1, "rooms", $"needs exactly one shop for room {room}");
        var salons = c.Present(f.Salons, "salons", "the list").Select((r, i) => Shop(r, $"salons[{i}]", c)).ToArray();
        // The order is checked because CityMap.Build tells the salons apart by index alone.
        c.That(salons.Length == 2 && salons[0].Chair == TypeChair.hairDying && salons[1].Chair == TypeChair.skinColor,
            "salons", "needs the hair salon then the skin salon");
        // Four chairs each keep the seat numbers unbroken: the hair salon starts at 3 and fills 3
        // to 6, the skin salon starts at 7 and fills 7 to 10.
        foreach (var s in salons) c.That(s.Chairs.Length == 4, "salons", $"{s.Title} needs 4 chairs, has {s.Chairs.Length}");
        var cafe = c.Present(f.Cafe, "cafe", "the entry");
        var cafeChairs = c.Present(cafe.Chairs, "cafe", "chairs").Select((p, i) => Place(p, $"cafe.chairs[{i}]", c)).ToArray();
        // These are seats 0 to 2, so a different count would collide with the hair salon's fixed
        // start at 3 or leave a gap before it.
        c.That(cafeChairs.Length == 3, "cafe", "needs 3 chairs");
        var benches = c.Present(f.Benches, "benches", "the list").Select((p, i) => Place(p, $"benches[{i}]", c)).ToArray();
        // The last four seats, 11 to 14, which bring the total to 3 + 4 + 4 + 4 = 15.
        c.That(benches.Length == 4, "benches", "needs 4 benches (north, south, west, east)");
        var layouts = c.Entries(f.CoinLayouts, "coinLayouts").Select((l, i) =>
        {
            c.That(l.Length == 5, $"coinLayouts[{i}]", $"needs 5 points, has {l.Length}");
            return l.Select((p, k) => V3(p, $"coinLayouts[{i}][{k}]", c)).ToArray();
        }).ToArray();
        // Four layouts for three coin groups leave at least one unoccupied when each group stands
        // on a different one.
        c.That(layouts.Length >= 4, "coinLayouts", "needs at least 4 layouts for 3 groups");
        int coinStart = c.Present(f.CoinStart, "coinStart", "the index");
        // With four layouts, 0 to 3 pass and 4 fails.
        c.That(coinStart >= 0 && coinStart < layouts.Length, "coinStart", "is not a layout index");
        var vip = c.Present(f.Vip, "vip", "the entry");
        var vipMin = V2(vip.Min, "vip.min", c);
        var vipMax = V2(vip.Max, "vip.max", c);
        var door = c.Present(f.Door, "door", "the entry");
        var spawns = c.Present(f.Spawns, "spawns", "the entry");
        var contestants = c.Present(spawns.Contestants, "spawns.contestants", "the list").Select((p, i) => Place(p, $"spawns.contestants[{i}]", c)).ToArray();
        c.That(contestants.Length == 7, "spawns.contestants", "needs 7 spawn points");
        var fly = c.Present(f.FlyOver, "flyOver", "the entry");
        // Keys stay exactly as written in the file, and lookups in the result are case-sensitive.
        var targets = c.Present(f.Targets, "targets", "the table").ToDictionary(kv => kv.Key, kv => V3(kv.Value, $"targets.{kv.Key}", c));
        var bounds = V4(f.Bounds, "bounds", c);
        var plaza = c.Present(f.Plaza, "plaza", "the entry");
        var waypoints = c.Present(f.Waypoints, "waypoints", "the list").Select((p, i) => V3(p, $"waypoints[{i}]", c)).ToArray();
        // The shoppers walk between these; with none they would stand still all round.
        c.That(waypoints.Length >= 2, "waypoints", $"has {waypoints.Length}, needs at least 2 for the shoppers to walk between");
        // The remaining entries are checked while this initializer runs. The properties are
        // required, so one added to the class without a value here does not compile.
        return new MapLayout
        {
            Bounds = bounds,
            Streets = c.Present(f.Streets, "streets", "the list").Select((s, i) => V4(s, $"streets[{i}]", c)).ToArray(),
            Parks = c.Present(f.Parks, "parks", "the list").Select((s, i) => V4(s, $"parks[{i}]", c)).ToArray(),
            PlazaCenter = V2(plaza.Center, "plaza.center", c),
            PlazaRadius = c.Present(plaza.Radius, "plaza", "radius"),
            Fountain = V2(f.Fountain, "fountain", c),
            Rooms = rooms,
            VipTitle = c.Present(vip.Title, "vip", "title"),
            VipArea = new MapRect(vipMin.X, vipMin.Y, vipMax.X, vipMax.Y),
            VipColor = Colour(vip.Color, "vip", c),
            VipStand = V2(vip.Stand, "vip.stand", c),
            VipStandYaw = c.Present(vip.StandYaw, "vip", "standYaw"),
            VipStands = c.Present(vip.Stands, "vip.stands", "the list").Select((p, i) => Place(p, $"vip.stands[{i}]", c)).ToArray(),
            Salons = salons,
            CafeTable = V2(cafe.Table, "cafe.table", c),
            CafeChairs = cafeChairs,
            Benches = benches,
            DoorTitle = c.Present(door.Title, "door", "title"),
            Door = new MapPlace("door", V3(door.At, "door.at", c), Vector2.Zero, c.Present(door.Yaw, "door", "yaw"), Vector3.Zero, Color.White),
            LoadAds = V3(door.LoadAds, "door.loadAds", c),
            LoadAds1 = V3(door.LoadAds1, "door.loadAds1", c),
            Claw = Place(c.Present(f.Claw, "claw", "the entry"), "claw", c),
            Houses = c.Present(f.Houses, "houses", "the list").Select((p, i) => Place(p, $"houses[{i}]", c)).ToArray(),
            Slow = c.Present(f.Slow, "slow", "the list").Select((p, i) => Place(p, $"slow[{i}]", c)).ToArray(),
            Landmarks = c.Present(f.Landmarks, "landmarks", "the list").Select((p, i) => Place(p, $"landmarks[{i}]", c)).ToArray(),
            CoinStart = coinStart,
            CoinLayouts = layouts,
            Waypoints = waypoints,
            Targets = targets,
            TutorialCamera = Place(c.Present(f.TutorialCamera, "tutorialCamera", "the entry"), "tutorialCamera", c),
            TutorialPlayer = V3(f.TutorialPlayer, "tutorialPlayer", c),
            CitySpawn = Place(c.Present(spawns.City, "spawns.city", "the entry"), "spawns.city", c),
            GameplaySpawn = Place(c.Present(spawns.Gameplay, "spawns.gameplay", "the entry"), "spawns.gameplay", c),
            ContestantSpawns = contestants,
            FlyOver = new FlyOverPath(V3(fly.Start, "flyOver.start", c), Rotation.Euler(V3(fly.StartEuler, "flyOver.startEuler", c)),
                c.Present(fly.FirstZ, "flyOver", "firstZ"), V3(fly.Second, "flyOver.second", c),
                c.Present(fly.SecondYaw, "flyOver", "secondYaw"), c.Present(fly.SecondZ, "flyOver", "secondZ")),
        };
    }

    /// <summary>
    /// Serves both rooms and salons. Chairs and chair yaw may be absent, giving an empty array and
    /// 0; the caller checks the number of chairs, since only salons need them.
    /// </summary>
    private static MapShop Shop(MapShopEntry? e, string entry, ContentCheck c)
    {
        c.That(e != null, entry, "is null (an empty entry or a stray comma)");
        // The exclusive or accepts exactly one of the two: a room alone or a chair kind alone
        // passes, while both together or neither fails.
        c.That(e.Room != null ^ e.Chair != null, entry, "needs either a room or a chair kind");
        var size = V2(e.Size, entry + ".size", c);
        // Both sides must reach the minimum: 6 x 8 passes, 5.9 x 10 does not.
        c.That(size.X >= 6 && size.Y >= 6, entry, "is smaller than 6 x 6");
        return new MapShop(e.Room, e.Chair, c.Present(e.Title, entry, "title"), V2(e.Center, entry + ".center", c), size,
            c.Present(e.Yaw, entry, "yaw"), Colour(e.Color, entry, c),
            (e.Chairs ?? []).Select((p, i) => V2(p, $"{entry}.chairs[{i}]", c)).ToArray(), e.ChairYaw ?? 0);
    }

    /// <summary>
    /// Only the point is compulsory. Absent parts become an empty kind, a 1 x 1 size, zero yaw and
    /// Euler angles, and white; a part that is present but malformed still fails instead of falling
    /// back to its default.
    /// </summary>
    private static MapPlace Place(MapPlaceEntry? e, string entry, ContentCheck c)
    {
        // A list in the JSON can hold null elements, so this comes before any member is read.
        c.That(e != null, entry, "is null (an empty entry or a stray comma)");
        return new(e.Kind ?? "", V3(e.At, entry + ".at", c), e.Size == null ? Vector2.One : V2(e.Size, entry + ".size", c), e.Yaw ?? 0,
            e.Euler == null ? Vector3.Zero : V3(e.Euler, entry + ".euler", c), e.Color == null ? Color.White : Colour(e.Color, entry, c));
    }

    /// <summary>
    /// The message quotes the rejected text next to the entry's path, so the value can be found in
    /// the file.
    /// </summary>
    private static Color Colour(string? hex, string entry, ContentCheck c)
    {
        c.That(Color.TryParseHex(hex, out var colour), entry, $"colour '{hex}' is not #RRGGBB");
        return colour;
    }

    /// <summary>
    /// The second number is a z and is stored in Y: [12, -4] becomes X = 12, Y = -4, meaning z = -4
    /// on the ground.
    /// </summary>
    private static Vector2 V2(float[]? v, string entry, ContentCheck c)
    {
        // The pattern rejects null and wrong lengths before the elements are read; IsFinite then
        // rejects NaN and infinities.
        c.That(v is { Length: 2 } && v.All(float.IsFinite), entry, "needs 2 numbers (x, z)");
        return new Vector2(v[0], v[1]);
    }

    // Two numbers are a ground point (x, z); three are (x, y, z).
    private static Vector3 V3(float[]? v, string entry, ContentCheck c)
    {
        // One number or four fails here, so the indexing below stays within the array. For
        // example, [3, 5] gives (3, 0, 5) and [3, 1.5, 5] gives (3, 1.5, 5).
        c.That(v is { Length: 2 or 3 } && v.All(float.IsFinite), entry, "needs (x, z) or (x, y, z)");
        return v.Length == 2 ? new Vector3(v[0], 0, v[1]) : new Vector3(v[0], v[1], v[2]);
    }

    /// <summary>
    /// Strict comparisons give each rectangle a positive width and depth: [0, 0, 10, 5] passes with
    /// size 10 x 5, while [10, 0, 0, 5] and the zero-width [0, 0, 0, 5] fail. Corners are not
    /// swapped into order.
    /// </summary>
    private static MapRect V4(float[]? v, string entry, ContentCheck c)
    {
        c.That(v is { Length: 4 } && v.All(float.IsFinite) && v[2] > v[0] && v[3] > v[1], entry, "needs [x0, z0, x1, z1] with x1 > x0 and z1 > z0");
        return new MapRect(v[0], v[1], v[2], v[3]);
    }
}
