namespace Glimmora.Engine.UI;

/// <summary>
/// One layout of a canvas: fitters bottom-up (a list's size follows its items), then groups
/// top-down (children placed inside their parent's final size).
/// </summary>
internal static class LayoutPass
{
    public static void Run(RectTransform root)
    {
        FitUp(root);
        ArrangeDown(root);
    }

    private static void FitUp(RectTransform node)
    {
        if (!node.GameObject.ActiveInHierarchy) return;
        foreach (var t in node.Transform.Children)
        {
            var rt = t.GameObject.GetComponent<RectTransform>();
            if (rt != null) FitUp(rt);
        }
        var f = node.GetComponent<ContentSizeFitter>();
        if (f != null && f.IsActiveAndEnabled) f.Fit();
    }

    private static void ArrangeDown(RectTransform node)
    {
        if (!node.GameObject.ActiveInHierarchy) return;
        var g = node.GetComponent<LayoutGroup>();
        if (g != null && g.IsActiveAndEnabled)
        {
            try { g.Arrange(); }
            catch (Exception e) { Log.Exception(e, $"layout of {g}"); }
        }
        foreach (var t in node.Transform.Children)
        {
            var rt = t.GameObject.GetComponent<RectTransform>();
            if (rt != null) ArrangeDown(rt);
        }
    }
}
