namespace Glimmora.Engine.UI;

/// <summary>Base of UI components: reaches the object's rect transform, adding one if it is missing.</summary>
public abstract class UIBehaviour : Component
{
    private RectTransform? _rect;

    public RectTransform RectTransform
    {
        get
        {
            if (_rect == null || _rect.Destroyed) _rect = GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();
            return _rect;
        }
    }

    protected internal override void OnCloned(Component source) => _rect = null;
}
