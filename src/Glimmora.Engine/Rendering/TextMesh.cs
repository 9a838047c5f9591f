namespace Glimmora.Engine.Rendering;

/// <summary>
/// Text placed in the world (name tags, signs, floating scores). Data only: the render backend lays
/// it out and draws it on the object's XY plane, facing -Z, or towards the camera when
/// <see cref="FacesCamera"/> is set. <see cref="Version"/> moves on every change so the backend can cache.
/// </summary>
public sealed class TextMesh : Component
{
    private string _text = "";
    private FontFace? _font;
    private float _characterSize = 0.25f;
    private Color _color = Color.White;
    private Color _outlineColor = Color.Clear;
    private float _outlineWidth;
    private TextMeshAnchor _anchor = TextMeshAnchor.MiddleCenter;
    private bool _facesCamera;
    private float _lineSpacing = 1f;
    private bool _playerText;
    private bool _registered;

    public string Text { get => _text; set => Set(ref _text, value ?? ""); }

    /// <summary>Null means the backend's default font.</summary>
    public FontFace? Font { get => _font; set => Set(ref _font, value); }

    /// <summary>World height of one line.</summary>
    public float CharacterSize { get => _characterSize; set => Set(ref _characterSize, value); }
    public Color Color { get => _color; set => Set(ref _color, value); }
    public Color OutlineColor { get => _outlineColor; set => Set(ref _outlineColor, value); }

    /// <summary>Outline thickness as a share of the line height (0.06 reads well); 0 for none.</summary>
    public float OutlineWidth { get => _outlineWidth; set => Set(ref _outlineWidth, value); }
    public TextMeshAnchor Anchor { get => _anchor; set => Set(ref _anchor, value); }

    /// <summary>Billboard: turn to face the camera, staying upright.</summary>
    public bool FacesCamera { get => _facesCamera; set => Set(ref _facesCamera, value); }

    /// <summary>Distance between baselines as a multiple of the line height.</summary>
    public float LineSpacing { get => _lineSpacing; set => Set(ref _lineSpacing, value); }

    /// <summary>Text a player wrote (chat, names): no markup, and a visible stand-in for each glyph the font lacks.</summary>
    public bool PlayerText { get => _playerText; set => Set(ref _playerText, value); }

    /// <summary>The layout the backend draws, at <paramref name="emSize"/> units per line height unit.</summary>
    public Glimmora.Engine.UI.TextLayout Layout(Glimmora.Engine.UI.FontMetrics font, float emSize)
        => Glimmora.Engine.UI.TextLayout.Build(_text, font, emSize, lineSpacing: _lineSpacing, richText: !_playerText, showMissing: _playerText);

    /// <summary>Order among transparent things; higher draws later.</summary>
    public int SortingOrder { get; set; }

    public int Version { get; private set; }

    private void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        Version++;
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

    protected internal override void OnCloned(Component source) => _registered = false;
}
