namespace Glimmora.Engine.UI;

/// <summary>Fades and locks a whole subtree: alpha multiplies down nested groups; either flag off wins.</summary>
public sealed class CanvasGroup : Component
{
    public float Alpha { get; set; } = 1f;
    public bool Interactable { get; set; } = true;
    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>Alpha of this group times every group above it.</summary>
    public float EffectiveAlpha
    {
        get
        {
            float a = 1f;
            for (var t = Transform; t != null; t = t.Parent)
                foreach (var c in t.GameObject.Components)
                    if (c is CanvasGroup g && g.IsActiveAndEnabled) a *= Mathf.Clamp01(g.Alpha);
            return a;
        }
    }

    /// <summary>False when any enabled group above <paramref name="go"/> (or on it) is not interactable.</summary>
    public static bool AllowsInteraction(GameObject go)
    {
        for (var t = go.Transform; t != null; t = t.Parent)
            foreach (var c in t.GameObject.Components)
                if (c is CanvasGroup g && g.IsActiveAndEnabled && !g.Interactable) return false;
        return true;
    }
}
