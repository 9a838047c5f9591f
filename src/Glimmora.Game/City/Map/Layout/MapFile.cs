/*
 * Receives map.json as plain nullable values, so an absent entry arrives as null rather than as a
 * default. MapLayout.Load reads it and MapLayout.From checks and converts it; no rule is enforced
 * here.
 */
namespace Glimmora.Game.Content;

/// <summary>content/map.json as it stands on disk.</summary>
internal sealed class MapFile
{
    public string? About { get; set; }
    public float[]? Bounds { get; set; }
    public float[][]? Streets { get; set; }
    public float[][]? Parks { get; set; }
    public MapPlazaEntry? Plaza { get; set; }
    public float[]? Fountain { get; set; }
    public List<MapShopEntry>? Rooms { get; set; }
    public MapVipEntry? Vip { get; set; }
    public List<MapShopEntry>? Salons { get; set; }
    public MapCafeEntry? Cafe { get; set; }
    public List<MapPlaceEntry>? Benches { get; set; }
    public MapDoorEntry? Door { get; set; }
    public MapPlaceEntry? Claw { get; set; }
    public List<MapPlaceEntry>? Houses { get; set; }
    public List<MapPlaceEntry>? Slow { get; set; }
    public List<MapPlaceEntry>? Landmarks { get; set; }
    /// <summary>
    /// Nullable so that a missing index can be reported instead of passing as layout 0.
    /// </summary>
    public int? CoinStart { get; set; }
    /// <summary>
    /// Indexed by layout, then by point, then by coordinate.
    /// </summary>
    public float[][][]? CoinLayouts { get; set; }
    public float[][]? Waypoints { get; set; }
    public Dictionary<string, float[]>? Targets { get; set; }
    public MapPlaceEntry? TutorialCamera { get; set; }
    public float[]? TutorialPlayer { get; set; }
    public MapSpawnsEntry? Spawns { get; set; }
    public MapFlyOverEntry? FlyOver { get; set; }
}
