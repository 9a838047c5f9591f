namespace Glimmora.Engine.UI;

/// <summary>An on/off switch: a click flips it and shows or hides <see cref="Checkmark"/>.</summary>
public sealed class Toggle : UIBehaviour, IPointerClickHandler
{
    private bool _isOn;

    public bool Interactable { get; set; } = true;
    public Graphic? Checkmark { get; set; }

    public event Action<bool>? OnValueChanged;

    public bool IsOn
    {
        get => _isOn;
        set
        {
            if (_isOn == value) return;
            _isOn = value;
            Sync();
            try { OnValueChanged?.Invoke(value); }
            catch (Exception e) { Log.Exception(e, $"toggle of {Name}"); }
        }
    }

    /// <summary>Sets the state without raising the event (loading saved settings).</summary>
    public void SetIsOnWithoutNotify(bool value)
    {
        _isOn = value;
        Sync();
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (Interactable && CanvasGroup.AllowsInteraction(GameObject)) IsOn = !IsOn;
    }

    protected internal override void Start() => Sync();

    private void Sync()
    {
        if (Checkmark != null) Checkmark.Enabled = _isOn;
    }
}
