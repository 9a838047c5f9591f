using System.Numerics;
using Glimmora.Engine;
using Glimmora.Engine.Rendering;

namespace Glimmora.Game;

/// <summary>The speech bubble's board: a soft rounded slab with a little tail pointing down at the speaker.</summary>
public static class ChatBubbleMesh
{
    public const float Radius = 0.28f, Depth = 0.05f, TailWidth = 0.32f, TailDrop = 0.26f;
    private const int CornerSteps = 6;

    private static readonly Lazy<Material> Shared = new(() => new Material("chat bubble")
    {
        Color = Color.Hex("#FFFDF8"),
        Rim = 0.25f,
        Emission = 0.35f,
        DoubleSided = true,
    });

    public static Material Material => Shared.Value;

    /// <summary>A board <paramref name="size"/> wide and high, its left edge at x = 0 and its top at <paramref name="top"/>.</summary>
    public static Mesh Build(Vector2 size, float top)
    {
        float w = size.X, h = size.Y, bottom = top - h;
        float r = MathF.Min(Radius, MathF.Min(w, h) / 2f);
        var pts = new List<Vector2>();
        void Corner(float cx, float cy, float from)
        {
            for (int i = 0; i <= CornerSteps; i++)
            {
                float a = (from + 90f * i / CornerSteps) * MathF.PI / 180f;
                pts.Add(new Vector2(cx + MathF.Cos(a) * r, cy + MathF.Sin(a) * r));
            }
        }
        // Counter-clockwise from the bottom edge, the tail in its middle.
        float mid = w / 2f, tail = MathF.Min(TailWidth, w - 2 * r) / 2f;
        pts.Add(new Vector2(mid - tail, bottom));
        pts.Add(new Vector2(mid - tail * 0.2f, bottom - TailDrop));
        pts.Add(new Vector2(mid + tail, bottom));
        Corner(w - r, bottom + r, -90f);
        Corner(w - r, top - r, 0f);
        Corner(r, top - r, 90f);
        Corner(r, bottom + r, 180f);
        var mesh = MeshBuilder.Extrude(pts, Depth, Depth * 0.4f);
        // Just behind the text, away from the camera.
        return MeshBuilder.Transform(mesh, Matrix4x4.CreateTranslation(0, 0, Depth));
    }
}
