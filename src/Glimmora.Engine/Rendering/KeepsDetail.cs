namespace Glimmora.Engine.Rendering;

/// <summary>
/// On a character (its animator or above): drawn at full detail close up, whatever its size on
/// screen. The player's own character is looked at all the time, so it never takes the simplified
/// near level the others do; further away it steps down as they do.
/// </summary>
public sealed class KeepsDetail : Component
{
    /// <summary>True when <paramref name="t"/> or one of its parents carries the marker.</summary>
    public static bool On(Transform t)
    {
        for (var p = t; p != null; p = p.Parent)
            if (p.GameObject.GetComponent<KeepsDetail>() != null) return true;
        return false;
    }
}
