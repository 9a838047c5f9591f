using System.Numerics;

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
    private Mesh? _mesh;
    private bool _isStatic;
    private bool _registered;

    // World bounds cache, refreshed when the transform or the mesh changes.
    private int _boundsTransformVersion = -1, _boundsMeshVersion = -1;
    private Mesh? _boundsMesh;
    private Vector3 _worldMin, _worldMax;

    public Mesh? Mesh
    {
        get => _mesh;
        set
        {
            if (_mesh == value) return;
            _mesh = value;
            if (_isStatic) StaticChanged();
        }
    }

    public Material? SharedMaterial
    {
        get => _shared;
        set { _shared = value; _ownsMaterial = false; if (_isStatic) StaticChanged(); }
    }

    /// <summary>This renderer's own material (copied from the shared one on first use).</summary>
    public Material Material
    {
        get
        {
            if (_shared == null) { _shared = new Material(); _ownsMaterial = true; if (_isStatic) StaticChanged(); }
            else if (!_ownsMaterial) { _shared = _shared.Clone(); _ownsMaterial = true; if (_isStatic) StaticChanged(); }
            return _shared;
        }
        set { _shared = value; _ownsMaterial = true; if (_isStatic) StaticChanged(); }
    }

    /// <summary>Never moves after the scene is built: the renderer may merge it with its neighbours.</summary>
    public bool IsStatic
    {
        get => _isStatic;
        set
        {
            if (_isStatic == value) return;
            _isStatic = value;
            StaticChanged();
        }
    }

    /// <summary>Order among transparent renderers; higher draws later.</summary>
    public int SortingOrder { get; set; }

    /// <summary>Corners of the mesh's bounds carried into world space (an axis-aligned box around them).</summary>
    public (Vector3 Min, Vector3 Max) WorldBounds
    {
        get
        {
            var mesh = _mesh;
            if (mesh == null) { var p = Transform.Position; return (p, p); }
            int tv = Transform.Version;
            if (tv != _boundsTransformVersion || mesh != _boundsMesh || mesh.Version != _boundsMeshVersion)
            {
                (_worldMin, _worldMax) = AabbMath.Transform(mesh.BoundsMin, mesh.BoundsMax, Transform.LocalToWorld);
                _boundsTransformVersion = tv;
                _boundsMesh = mesh;
                _boundsMeshVersion = mesh.Version;
            }
            return (_worldMin, _worldMax);
        }
    }

    protected internal override void OnEnable()
    {
        if (_registered) return;
        _registered = true;
        RenderRegistry.Of(GameObject.Runtime).Add(this);
    }

    protected internal override void OnDisable()
    {
        if (!_registered) return;
        _registered = false;
        RenderRegistry.Of(GameObject.Runtime).Remove(this);
    }

    protected internal override void OnCloned(Component source)
    {
        _registered = false;
        _boundsTransformVersion = -1;
        // A copy shares the template's material until it asks for its own.
        if (_ownsMaterial && _shared != null) { _shared = _shared.Clone(); }
    }

    private void StaticChanged()
    {
        if (_registered) RenderRegistry.Of(GameObject.Runtime).StaticChanged();
    }
}
