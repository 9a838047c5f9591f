using System.Numerics;
using Glimmora.Engine;
using Glimmora.Engine.Rendering;
using Glimmora.Engine.UI;
using Glimmora.Game.Content.Scenes;

namespace Glimmora.Game;

/// <summary>Builds a scene's photo booth: the camera button, the flash, the toast and the photo's frame.</summary>
public static class PhotoBoothBuilder
{
    public const string CanvasName = "Photo UI";
    public const string ButtonName = "Camera";

    /// <param name="hudLayer">A HUD object the button goes just in front of, so the HUD's own panels
    /// still cover it; null puts it on the photo canvas.</param>
    /// <param name="buttonAt">Where the camera button sits, from the top-right corner (canvas units).</param>
    public static PhotoBooth Build(Transform? hudLayer = null, Vector2? buttonAt = null)
    {
        // Just under the HUD, so every panel the HUD opens covers the button and takes its taps.
        var canvas = Canvas.Create(CanvasName, 9);
        var booth = canvas.GameObject.AddComponent<PhotoBooth>();
        // Over every panel: the flash and the toast answer a press made anywhere.
        var over = Canvas.Create(CanvasName + " Flash", 95);

        var parent = hudLayer?.Parent ?? canvas.Transform;
        var cam = UiKit.Rect(parent, ButtonName, new Vector2(1, 1), buttonAt ?? new Vector2(-215, -60), new Vector2(80, 80));
        UiKit.Round(cam, UiKit.Blue, UiKit.BlueEdge, CameraIcon.Value, 0.6f, booth.TakePhoto);
        if (hudLayer != null) cam.Transform.SiblingIndex = hudLayer.SiblingIndex + 1;
        booth.button = cam;

        var flash = UiKit.Fill(over.Transform, "Flash").GameObject.AddComponent<Image>();
        flash.Color = Color.White.WithAlpha(0f);
        flash.RaycastTarget = false;
        flash.GameObject.SetActive(false);
        booth.flash = flash;

        var toast = UiKit.Rect(over.Transform, "Toast", new Vector2(0.5f, 0), new Vector2(0, 150), new Vector2(760, 64));
        UiKit.Panel(toast, Color.White, UiKit.BlueEdge, 32f);
        toast.GameObject.GetComponent<Image>()!.RaycastTarget = false;
        booth.toastText = UiKit.Label(toast.Transform, "Text", "", 26, UiKit.Ink, UiKit.Bold);
        booth.toast = toast;
        toast.GameObject.SetActive(false);

        booth.overlay = BuildOverlay();
        return booth;
    }

    /// <summary>Another camera button for the same booth, under <paramref name="parent"/> (a ceremony, a popup).</summary>
    public static RectTransform AddButton(PhotoBooth booth, Transform parent, Vector2 anchor, Vector2 at)
    {
        var cam = UiKit.Rect(parent, ButtonName, anchor, at, new Vector2(84, 84));
        UiKit.Round(cam, UiKit.Blue, UiKit.BlueEdge, CameraIcon.Value, 0.6f, booth.TakePhoto);
        return cam;
    }

    // The corner mark of every photo: a rounded white card with the game's name and a heart.
    private static Canvas BuildOverlay()
    {
        var canvas = Canvas.Create("Photo Frame", 51);
        var frame = UiKit.Fill(canvas.Transform, "Frame", 10f).GameObject.AddComponent<Image>();
        frame.Color = Color.Clear;
        frame.CornerRadius = 28f;
        frame.OutlineColor = Color.White.WithAlpha(0.9f);
        frame.OutlineWidth = 8f;
        var card = UiKit.Rect(canvas.Transform, "Logo", new Vector2(1, 0), new Vector2(-150, 56), new Vector2(250, 64));
        UiKit.Panel(card, Color.White, UiKit.PinkEdge, 32f);
        UiKit.Icon(card.Transform, "Heart", HeartIcon.Value, new Vector2(0, 0.5f), new Vector2(36, 0), new Vector2(40, 40));
        var text = UiKit.Label(card.Transform, "Text", "Glimmora", 34, UiKit.PinkEdge, UiKit.Bold);
        text.RectTransform.OffsetMin = new Vector2(58, 0);
        // Off in the normal frame; the photo pass paints it on its own.
        canvas.Enabled = false;
        return canvas;
    }

    private static readonly Lazy<Sprite> CameraIcon = new(() => Message.Paint("photo-camera", p =>
    {
        p.FillRoundedRect(new RectF(14, 36, 100, 70), 16, Color.White);
        p.FillRoundedRect(new RectF(44, 24, 40, 20), 6, Color.White);
        p.FillCircle(new Vector2(64, 71), 24, UiKit.BlueEdge);
        p.FillCircle(new Vector2(64, 71), 15, Color.White);
        p.FillCircle(new Vector2(97, 50), 5, UiKit.BlueEdge);
    }));

    private static readonly Lazy<Sprite> HeartIcon = new(() => Message.Paint("photo-heart", p => p.FillHeart(new Vector2(64, 66), 100, UiKit.Pink)));
}
