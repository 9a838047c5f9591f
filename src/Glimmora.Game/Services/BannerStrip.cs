/*
 * Mirrors the banner that BannerMng reports visible. BannerMng calls Ensure whenever it shows a
 * banner, which builds the canvas if no live one is registered in RunState. From then on
 * LateUpdate polls Visible each frame and redraws only when the banner object changes.
 */
using System.Numerics;
using Glimmora.Engine;
using Glimmora.Engine.UI;
using Glimmora.Game.Content.Scenes;

namespace Glimmora.Game;

/// <summary>The banner ad: a strip along the bottom of the window showing whichever banner is visible. Kept for the run.</summary>
public class BannerStrip : Component
{
    public const string CanvasName = "BannerStrip";
    public const float Height = 64f;

    private sealed class RunState { public BannerStrip? ins; }

    public static BannerStrip? ins => PerEngine<RunState>.Current.ins is { IsAlive: true } s ? s : null;

    public GameObject strip = null!;
    public Image fill = null!;
    public Image icon = null!;
    public Text text = null!, tag = null!;
    /// <summary>
    /// Banner last drawn, compared by reference; cleared on hiding so that the next one shown is
    /// drawn afresh.
    /// </summary>
    private SimBanner? _shown;

    public static BannerStrip Ensure() => ins ?? Build();

    protected override void LateUpdate()
    {
        var b = BannerMng.Live?.Visible();
        if (b == null || MediationController.Live?.no_ads == true)
        {
            if (strip.ActiveSelf) strip.SetActive(false);
            _shown = null;
            return;
        }
        if (!strip.ActiveSelf) strip.SetActive(true);
        if (ReferenceEquals(b, _shown)) return;
        _shown = b;
        // The hash may be negative, so it goes through uint to keep the index in range: -1 becomes
        // 4294967295, which modulo 5 cards gives 0. String hashes vary between processes, so a
        // unit keeps its card only within a run.
        var c = AdPageCard.All[(int)((uint)b.unitId.GetHashCode(StringComparison.Ordinal) % AdPageCard.All.Length)];
        fill.Color = c.fill;
        fill.OutlineColor = c.edge;
        icon.Sprite = c.icon();
        text.text = $"{c.title}  ·  {c.line}";
        tag.text = $"Ad · {b.network.name}";
    }

    private static BannerStrip Build()
    {
        var canvas = Canvas.Create(CanvasName, AdPage.SortOrder - 10);
        Singleton.Keep(canvas);
        var s = canvas.GameObject.AddComponent<BannerStrip>();
        PerEngine<RunState>.Current.ins = s;
        var rt = RectTransform.Create("Strip", canvas.Transform);
        rt.AnchorMin = new Vector2(0, 0);
        rt.AnchorMax = new Vector2(1, 0);
        rt.Pivot = new Vector2(0.5f, 0);
        rt.AnchoredPosition = Vector2.Zero;
        // The anchors span the full width, so a zero width here adds nothing to it; the bottom
        // pivot makes the height grow upwards.
        rt.SizeDelta = new Vector2(0, Height);
        s.strip = rt.GameObject;
        s.fill = rt.GameObject.AddComponent<Image>();
        s.fill.OutlineWidth = 3f;
        s.icon = UiKit.Icon(rt.Transform, "Icon", HudIcons.Crown, new Vector2(0f, 0.5f), new Vector2(44, 0), new Vector2(52, 52));
        s.text = UiKit.Label(rt.Transform, "Text", "", 26, UiKit.Ink);
        var tagRt = UiKit.Rect(rt.Transform, "Tag", new Vector2(1f, 0.5f), new Vector2(-16, 0), new Vector2(220, 40), new Vector2(1f, 0.5f));
        UiKit.Panel(tagRt, UiKit.Cream.WithAlpha(0.9f), UiKit.LavenderEdge, 20f, shadow: false, outline: 2f);
        s.tag = UiKit.Label(tagRt.Transform, "Text", "", 20, UiKit.Ink, UiKit.Medium);
        // Only the child strip is switched off: the component sits on the canvas, so LateUpdate
        // can still turn it on.
        s.strip.SetActive(false);
        return s;
    }
}
