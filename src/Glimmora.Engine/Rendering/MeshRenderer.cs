namespace Glimmora.Engine.Rendering;

/// <summary>
/// Draws a mesh at its object's transform. <see cref="SharedMaterial"/> is shared between copies;
/// reading <see cref="Material"/> makes this renderer's own copy first, so tinting one character
/// leaves the others alone.
/// </summary>
public sealed class MeshRenderer : Component
{
    private Material? _shared;
    private bool _ownsMaterial;

    public Mesh? Mesh { get; set; }

    public Material? SharedMaterial
    {
        get => _shared;
        set { _shared = value; _ownsMaterial = false; }
    }

    /// <summary>This renderer's own material (copied from the shared one on first use).</summary>
    public Material Material
    {
        get
        {
            if (_shared == null) { _shared = new Material(); _ownsMaterial = true; }
            else if (!_ownsMaterial) { _shared = _shared.Clone(); _ownsMaterial = true; }
            return _shared;
        }
        set { _shared = value; _ownsMaterial = true; }
    }

    /// <summary>Never moves after the scene is built: the renderer may merge it with its neighbours.</summary>
    public bool IsStatic { get; set; }

    /// <summary>Casts a soft blob shadow on the ground.</summary>
    public bool CastBlobShadow { get; set; }

    /// <summary>Radius of the blob shadow in world units (0 = from the mesh bounds).</summary>
    public float BlobShadowRadius { get; set; }

    /// <summary>Order among transparent renderers; higher draws later.</summary>
    public int SortingOrder { get; set; }

    protected internal override void OnCloned(Component source)
    {
        // A copy shares the template's material until it asks for its own.
        if (_ownsMaterial && _shared != null) { _shared = _shared.Clone(); }
    }
}
