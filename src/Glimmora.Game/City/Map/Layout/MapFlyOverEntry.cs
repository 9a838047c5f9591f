/*
 * Holds the fly-over's raw JSON values; MapLayout.From requires them all and turns StartEuler into
 * a quaternion.
 */
namespace Glimmora.Game.Content;

internal sealed class MapFlyOverEntry
{
    public float[]? Start { get; set; }
    public float[]? StartEuler { get; set; }
    public float? FirstZ { get; set; }
    public float[]? Second { get; set; }
    public float? SecondYaw { get; set; }
    public float? SecondZ { get; set; }
}
