/*
 * Builds the loading screen from code and hands its moving parts to a Loading component, which
 * drives them from then on. Build first makes sure the kept services and the reward spinner exist,
 * then lays out the background, title and bar under an inactive root. The root is switched on
 * last, once the component has its references. The two background textures are drawn once and
 * shared by later builds.
 */
using System.Numerics;
using Glimmora.Engine;
using Glimmora.Engine.Rendering;
using Glimmora.Engine.UI;

namespace Glimmora.Game.Content.Scenes;

/// <summary>The loading screen: a drifting candy pattern, the Glimmora title, a bar and its percentage.</summary>
public static class LoadingScene
{
    /// <summary>
    /// Drawn on first use. Each shape sits in the middle of one quarter of the 256 pixel tile, well
    /// away from the edges, so none is cut where the pattern repeats.
    /// </summary>
    private static readonly Lazy<Texture2D> Pattern = new(() => TextureBuilder.Create(256, 256, p =>
    {
        p.PolkaDots(64, 9, Color.White.WithAlpha(0.75f));
        p.FillHeart(new Vector2(64, 64), 34, Pastel.Pink.WithAlpha(0.55f));
        p.FillStar(new Vector2(192, 192), 20, 9, 5, Color.Hex("#FFD36E").WithAlpha(0.7f));
        p.FillHeart(new Vector2(192, 64), 22, Pastel.Lavender.WithAlpha(0.5f));
        p.FillStar(new Vector2(64, 192), 14, 6, 5, Pastel.Mint.WithAlpha(0.8f));
    }, name: "loading-pattern"));

    private static readonly Lazy<Texture2D> Sky = new(() => TextureBuilder.VerticalGradient(8, 256, Color.Hex("#FFD9EA"), Color.Hex("#FFF1DC")));

    public static void Build(Scene scene)
    {
        _ = scene;
        PlayScene.KeptServices();
        LoadingRewardBuilder.Build();

        var canvas = Canvas.Create("Loading", 0);
        var root = UiKit.Fill(canvas.Transform, "Screen");
        // Wakes only once its fields are set: the bar is lifted by the UI scale when it wakes.
        root.GameObject.SetActive(false);

        UiKit.Fill(root.Transform, "Sky").GameObject.AddComponent<RawImage>().Texture = Sky.Value;
        var bg = UiKit.Fill(root.Transform, "EffectBg").GameObject.AddComponent<RawImage>();
        bg.Texture = Pattern.Value;
        // Repeats the tile 5 times across and 2.8125 times down, which shows it at its own size
        // and undistorted on a 1280 by 720 screen.
        bg.UvRect = new RectF(0, 0, 1280f / 256f, 720f / 256f);

        var title = UiKit.Rect(root.Transform, "Title", new Vector2(0.5f, 0.5f), new Vector2(0, 90), new Vector2(900, 160));
        // The shadow is made before the title text so that the text is drawn over it.
        UiKit.Label(title.Transform, "Shadow", "Glimmora", 128, Color.Hex("#D94C8C").WithAlpha(0.35f), UiKit.Bold)
            .RectTransform.AnchoredPosition = new Vector2(0, -8);
        UiKit.Label(title.Transform, "Text", "Glimmora", 128, UiKit.Pink, UiKit.Bold, outline: 6f, outlineColor: Color.White);
        var tag = UiKit.Rect(root.Transform, "Tagline", new Vector2(0.5f, 0.5f), new Vector2(0, -5), new Vector2(700, 44));
        UiKit.Label(tag.Transform, "Text", "Dress up, strut, and shine!", 30, UiKit.Ink, UiKit.Medium);

        var bar = UiKit.Rect(root.Transform, "Bar", new Vector2(0.5f, 0), new Vector2(0, 85), new Vector2(640, 44), new Vector2(0.5f, 0.5f));
        UiKit.Panel(bar, Color.White, UiKit.PinkEdge, 22f);
        var fillRt = UiKit.Fill(bar.Transform, "Fill", 6f);
        var fill = fillRt.GameObject.AddComponent<Image>();
        fill.Color = UiKit.Pink;
        // The bar's radius of 22 less the 6 passed to Fill, so the two rounded ends run parallel.
        fill.CornerRadius = 16f;
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0f;
        var pct = UiKit.Rect(bar.Transform, "Percent", new Vector2(0.5f, 1), new Vector2(0, 30), new Vector2(200, 40), new Vector2(0.5f, 0.5f));
        var text = UiKit.Label(pct.Transform, "Text", "0%", 32, UiKit.Ink, UiKit.Bold, outline: 2f, outlineColor: Color.White);

        var loading = root.GameObject.AddComponent<Loading>();
        loading.effectBg = bg;
        loading.fill = fill;
        loading.text = text;
        loading.bar = bar;
        root.GameObject.SetActive(true);
    }
}
