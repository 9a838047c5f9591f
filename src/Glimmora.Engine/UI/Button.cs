namespace Glimmora.Engine.UI;

/// <summary>
/// A clickable UI object: tints its graphic while pressed or disabled and shrinks a little while
/// held. Clicks come from the event system (press and release over it without a drag).
/// </summary>
public sealed class Button : UIBehaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    private bool _pressed;

    public bool Interactable { get; set; } = true;

    /// <summary>The graphic tinted by state; the one on this object when not set.</summary>
    public Graphic? TargetGraphic { get; set; }

    public Color PressedTint { get; set; } = new(0.85f, 0.85f, 0.85f);
    public Color DisabledTint { get; set; } = new(0.75f, 0.75f, 0.75f, 0.7f);

    /// <summary>Scale of the button while held.</summary>
    public float PressScale { get; set; } = 0.94f;

    public event Action? OnClick;

    public void AddListener(Action listener) => OnClick += listener;
    public void RemoveListener(Action listener) => OnClick -= listener;
    public void RemoveAllListeners() => OnClick = null;

    /// <summary>Interactable here and in every canvas group above.</summary>
    public bool IsInteractable => Interactable && CanvasGroup.AllowsInteraction(GameObject);

    private Graphic? Target => TargetGraphic ?? GetComponent<Graphic>();

    /// <summary>Clicks from code, as a player's tap would (nothing when not interactable).</summary>
    public void Click()
    {
        if (!IsActiveAndEnabled || !IsInteractable) return;
        try { OnClick?.Invoke(); }
        catch (Exception e) { Log.Exception(e, $"click of {Name}"); }
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        if (!IsInteractable) return;
        _pressed = true;
        Refresh();
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        _pressed = false;
        Refresh();
    }

    public void OnPointerClick(PointerEventData eventData) => Click();

    protected internal override void OnDisable()
    {
        _pressed = false;
        Refresh();
    }

    protected internal override void LateUpdate() => Refresh();

    private void Refresh()
    {
        bool on = IsInteractable;
        if (!on) _pressed = false;
        var g = Target;
        if (g != null) g.StateTint = !on ? DisabledTint : _pressed ? PressedTint : Color.White;
        RectTransform.PressScale = _pressed ? PressScale : 1f;
    }
}
