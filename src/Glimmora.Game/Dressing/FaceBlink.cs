using Glimmora.Engine;
using Glimmora.Engine.Rendering;

namespace Glimmora.Game;

/// <summary>The eye-closing half of a blink, shared by the player and the contestants.</summary>
public static class FaceBlink
{
    /// <summary>
    /// Shows a random closed-eye face; returns the face to bring back, or the old one when nothing changed.
    /// With <paramref name="held"/> (a mood holds the eyes) the face stays, but the pick is drawn all the
    /// same: the random stream is shared, and a mood shows at moments a headless run does not see.
    /// </summary>
    public static TextureBase? Close(MeshRenderer? head, TextureBase[] blinks, TextureBase? last, bool held = false)
    {
        var mat = head?.Material;
        if (mat == null || blinks.Length == 0) return last;
        var shut = blinks[GameRandom.Range(0, blinks.Length - 1)];
        if (held) return last;
        var open = mat.MainTexture;
        mat.MainTexture = shut;
        return open;
    }

    /// <summary>Opens the eyes on the latest face (a face changed mid-blink wins).</summary>
    public static void Open(MeshRenderer? head, TextureBase[] blinks, TextureBase? face)
    {
        var mat = head?.Material;
        if (mat != null && blinks.Length > 0) mat.MainTexture = face;
    }
}
