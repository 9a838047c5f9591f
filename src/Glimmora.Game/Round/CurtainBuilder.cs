/*
 * Assembles the stage curtain that hides a scene change. Build makes the canvas and its hidden
 * root, hangs two drapes and a badge on it, then adds the Animator and the SwitchScene that holds
 * it. The clips find what they move by child name, so "Left", "Right" and "Badge" must read the
 * same in Build and in Clip. The fabric sprite and the animator controller are made on first use
 * and shared by the curtains built after that.
 */
using System.Numerics;
using Glimmora.Engine;
using Glimmora.Engine.Animation;
using Glimmora.Engine.Rendering;
using Glimmora.Engine.UI;
using Glimmora.Game.Content.Scenes;

namespace Glimmora.Game;

/// <summary>Builds the stage curtain: two pink drapes that close from the sides, with a badge in the middle.</summary>
public static class CurtainBuilder
{
    /// <summary>Seconds either way.</summary>
    public const float Seconds = 0.7f;

    private static readonly Lazy<Sprite> Fabric = new(() =>
    {
        var t = TextureBuilder.Create(256, 64, p =>
        {
            var light = Pastel.Pink;
            var deep = Color.Hex("#E0589A");
            // Four folds of 64 pixels, each fading from light to deep and back; fold 1 covers x 64
            // to 128. A fold starts and ends light, so neighbours meet without a hard edge.
            for (int i = 0; i < 4; i++)
            {
                p.HorizontalGradient(light, deep, new RectF(i * 64, 0, 32, 64));
                p.HorizontalGradient(deep, light, new RectF(i * 64 + 32, 0, 32, 64));
            }
        }, name: "curtain");
        return new Sprite(t, name: "curtain");
    });

    private static readonly Lazy<AnimatorController> Controller = new(() =>
    {
        var c = new AnimatorController("Curtain");
        c.AddState(SwitchScene.StateIn, Clip(SwitchScene.StateIn, closing: true, "EndIn"));
        c.AddState(SwitchScene.StateOut, Clip(SwitchScene.StateOut, closing: false, "EndOut"));
        c.SetDefaultState(SwitchScene.StateIn);
        return c;
    });

    /// <summary>A curtain on its own canvas above everything, hidden until <see cref="SwitchScene.Init"/>.</summary>
    public static SwitchScene Build(string canvasName = "Curtain")
    {
        var canvas = Canvas.Create(canvasName, 100);
        var root = UiKit.Fill(canvas.Transform, "SwitchScene");
        root.GameObject.SetActive(false);
        // Swallows taps while down, so nothing behind is pressed mid-change.
        var blocker = root.GameObject.AddComponent<Image>();
        blocker.Color = Color.Clear;

        // The pivot pins each drape at its outer edge, x 0 on the left and 1 on the right, so
        // scaling its width up closes it toward the middle.
        Drape(root, "Left", new Vector2(0, 0), new Vector2(0, 0.5f));
        Drape(root, "Right", new Vector2(0.5f, 0), new Vector2(1, 0.5f));

        var badge = UiKit.Rect(root.Transform, "Badge", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(360, 110));
        UiKit.Panel(badge, UiKit.Cream, UiKit.PinkEdge, 55f);
        UiKit.Label(badge.Transform, "Text", "Show time!", 48, UiKit.Pink, UiKit.Bold, outline: 2f, outlineColor: Color.White);

        var anim = root.GameObject.AddComponent<Animator>();
        anim.Controller = Controller.Value;
        var sw = root.GameObject.AddComponent<SwitchScene>();
        sw.anim = anim;
        return sw;
    }

    private static void Drape(RectTransform root, string name, Vector2 anchorMin, Vector2 pivot)
    {
        var rt = RectTransform.Create(name, root.Transform);
        rt.AnchorMin = anchorMin;
        rt.AnchorMax = anchorMin + new Vector2(0.5f, 1);
        rt.Pivot = pivot;
        // A little overlap so no seam shows in the middle.
        rt.OffsetMin = new Vector2(-2, 0);
        rt.OffsetMax = new Vector2(2, 0);
        var img = rt.GameObject.AddComponent<Image>();
        img.Sprite = Fabric.Value;
        var hem = RectTransform.Create("Hem", rt.Transform);
        hem.AnchorMin = Vector2.Zero;
        hem.AnchorMax = new Vector2(1, 0);
        hem.Pivot = new Vector2(0.5f, 0);
        // The anchors already stretch the hem across the drape, so the width adds 0 here and only
        // the height, 26, counts.
        hem.SizeDelta = new Vector2(0, 26);
        hem.GameObject.AddComponent<Image>().Color = Pastel.Butter;
    }

    private static AnimationClip Clip(string name, bool closing, string endEvent)
    {
        var clip = new AnimationClip(name, Seconds, loop: false);
        float from = closing ? 0 : 1, to = closing ? 1 : 0;
        foreach (var drape in new[] { "Left", "Right" })
        {
            var s = clip.Scales(drape, Interpolation.Smooth);
            s.Key(0, from, 1, 1);
            s.Key(Seconds, to, 1, 1);
        }
        var badge = clip.Scales("Badge", Interpolation.Smooth);
        if (closing)
        {
            // The badge stays at zero until 0.42 s, overshoots to 1.15 at about 0.6 s and settles
            // at full size as the drapes meet at 0.7 s.
            badge.Key(0, 0, 0, 1);
            badge.Key(Seconds * 0.6f, 0, 0, 1);
            badge.Key(Seconds * 0.85f, 1.15f, 1.15f, 1);
            badge.Key(Seconds, 1, 1, 1);
        }
        else
        {
            // Opening shrinks the badge away by 0.21 s, and the last key holds it at zero to the
            // end.
            badge.Key(0, 1, 1, 1);
            badge.Key(Seconds * 0.3f, 0, 0, 1);
            badge.Key(Seconds, 0, 0, 1);
        }
        clip.AddEvent(Seconds, endEvent);
        return clip;
    }
}
