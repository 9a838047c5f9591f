namespace Glimmora.Engine.Rendering;

/// <summary>Something that rebuilds its triangles every frame for the camera drawing it (particles, lines, shadows).</summary>
public interface IDynamicGeometry
{
    /// <summary>What the triangles are drawn with.</summary>
    Material Material { get; }

    /// <summary>Layer checked against the camera's culling mask.</summary>
    int Layer { get; }

    /// <summary>Fills <paramref name="target"/> with world-space triangles for this camera; false when there is nothing to draw.</summary>
    bool BuildGeometry(Camera camera, Mesh target);
}
