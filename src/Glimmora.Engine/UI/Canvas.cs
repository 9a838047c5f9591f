using System.Numerics;
using Glimmora.Engine.Rendering;

namespace Glimmora.Engine.UI;

/// <summary>
/// A screen-space UI layer. A root canvas covers the window; its units are those of the reference
/// resolution scaled to match the window's height, so full-width strips grow on wider screens.
/// Canvases draw in increasing <see cref="SortOrder"/>.
/// </summary>
public sealed class Canvas : Component
{
    private int _sortOrder;

    public int SortOrder
    {
        get => _sortOrder;
        set { _sortOrder = value; GameObject.Runtime.UI.CanvasOrderChanged(); }
    }

    public Vector2 ReferenceResolution { get; set; } = new(1280, 720);

    /// <summary>Pixels per canvas unit.</summary>
    public float Scale => UISystem.ScaleFor(GameObject.Runtime.Screen, RootCanvasOrSelf);

    /// <summary>Size in canvas units (the reference height, the window's aspect).</summary>
    public Vector2 Size => UISystem.CanvasSizeFor(GameObject.Runtime.Screen, RootCanvasOrSelf);

    /// <summary>The window pixels this canvas covers.</summary>
    public RectF PixelRect => new(0, 0, GameObject.Runtime.Screen.Width, GameObject.Runtime.Screen.Height);

    public RectTransform RectTransform => GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();

    /// <summary>True for a canvas with no UI parent.</summary>
    public bool IsRoot => Transform.Parent?.GameObject.GetComponent<RectTransform>() == null;

    private Canvas RootCanvasOrSelf => IsRoot ? this : RectTransform.RootCanvas ?? this;

    /// <summary>Makes a root canvas object with its rect transform.</summary>
    public static Canvas Create(string name = "Canvas", int sortOrder = 0)
    {
        var go = new GameObject(name);
        go.AddComponent<RectTransform>();
        var c = go.AddComponent<Canvas>();
        c.SortOrder = sortOrder;
        return c;
    }

    protected internal override void OnEnable() => GameObject.Runtime.UI.Register(this);
    protected internal override void OnDisable() => GameObject.Runtime.UI.Unregister(this);
}
