using System.Numerics;
using Glimmora.Engine.Rendering;

namespace Glimmora.Game;

/// <summary>Outlines the merge pieces need beyond the engine's primitives.</summary>
public static class MergeShapes
{
    /// <summary>A five-pointed star of radius 1 in the XY plane, extruded along Z and centred on it.</summary>
    public static Mesh Star()
    {
        var outline = new List<Vector2>();
        for (int i = 0; i < 10; i++)
        {
            float a = MathF.PI / 2 + MathF.Tau * i / 10f;
            float r = i % 2 == 0 ? 1f : 0.48f;
            outline.Add(new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r));
        }
        return MeshBuilder.Extrude(outline, 1f, 0.12f);
    }

    /// <summary>A heart of about radius 1 in the XY plane, puffy along Z.</summary>
    public static Mesh Heart()
    {
        var outline = new List<Vector2>();
        for (int i = 0; i < 40; i++)
        {
            float t = MathF.Tau * i / 40f;
            float x = 16 * MathF.Pow(MathF.Sin(t), 3);
            float y = 13 * MathF.Cos(t) - 5 * MathF.Cos(2 * t) - 2 * MathF.Cos(3 * t) - MathF.Cos(4 * t);
            outline.Add(new Vector2(x / 17f, (y + 2.5f) / 17f));
        }
        // The curve runs clockwise; the extruder wants the outline counter-clockwise.
        outline.Reverse();
        return MeshBuilder.Extrude(outline, 0.7f, 0.25f);
    }
}
