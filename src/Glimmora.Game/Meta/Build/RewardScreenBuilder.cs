/*
 * Builds the two reward screens, basic and luxury, from one shared generic layout. Basic and
 * Luxury each hand Build a title, colours and a stage origin, then load their own showcase into
 * the screen they get back. Build assembles the interface under a switched-off root and has
 * ShowcaseStage film a turntable into a texture, which the Icon picture displays. The showcase and
 * pet steps come after Build because they work with the stage and turntable it stores on the
 * screen.
 */
using System.Numerics;
using Glimmora.Engine;
using Glimmora.Engine.Rendering;
using Glimmora.Engine.UI;
using Glimmora.Game.Content;
using Glimmora.Game.Content.Scenes;

namespace Glimmora.Game;

/// <summary>
/// Lays out a reward screen over the whole view: a drifting pattern, two turning fans of light, the
/// filmed model in the middle and its name under it; a tap anywhere continues.
/// </summary>
internal static class RewardScreenBuilder
{
    /// <summary>
    /// Side of the square render target and of both the PosItem and Icon rectangles, so the filmed
    /// model is neither stretched nor cropped when shown.
    /// </summary>
    public const int PictureSide = 520;
    public const float PetScale = 0.62f;
    /// <summary>
    /// Each screen films its own stage. The origins lie 60 units apart in X and far below zero in
    /// Y, which keeps one screen's models away from the other's.
    /// </summary>
    public static readonly Vector3 BasicOrigin = new(120f, -3500f, 0f), LuxuryOrigin = new(180f, -3500f, 0f);

    public static BasicReward Basic(Transform parent, GameContent content)
    {
        var screen = Build<BasicReward>(parent, "BasicReward", "New Item!", UiKit.Mint, UiKit.MintEdge, Color.Hex("#DDF7EC"), BasicOrigin, content);
        screen.BuildShowcase(BasicReward.Showcase);
        return screen;
    }

    public static LuxuryReward Luxury(Transform parent, GameContent content)
    {
        var screen = Build<LuxuryReward>(parent, "LuxuryReward", "Luxury Reward!", UiKit.Butter, UiKit.ButterEdge, Color.Hex("#FFF1C9"), LuxuryOrigin, content);
        screen.BuildShowcase(LuxuryReward.Showcase);
        for (int i = 0; i < content.PetNames.Count; i++)
        {
            // Pets are added in the order of PetNames, so pet[i] and petDescrbles[i] describe the
            // same animal; adding or sorting one list alone would put wrong names under the
            // models.
            var pet = ShowcaseStage.Pet(screen.turntable!, i);
            pet.Transform.LocalScale = new Vector3(PetScale);
            screen.pet.Add(pet);
        }
        screen.petDescrbles.AddRange(content.PetNames);
        return screen;
    }

    private static T Build<T>(Transform parent, string name, string title, Color ribbon, Color edge, Color tint, Vector3 origin, GameContent content)
        where T : ScreenReward, new()
    {
        var root = UiKit.Fill(parent, name);
        // Switched off before the component is added, so the fields below are filled in while the
        // screen is inactive. Nothing in this builder switches it on again.
        root.GameObject.SetActive(false);
        var screen = root.GameObject.AddComponent<T>();
        screen.isFull = true;
        screen.items = content.Items;
        var dim = UiKit.Fill(root.Transform, "Dim").GameObject.AddComponent<Image>();
        dim.Color = MetaFrame.Dim;
        screen.bg = [dim];
        screen.color = [MetaFrame.Dim.WithAlpha(0.75f)];

        var panel = UiKit.Fill(root.Transform, "Panel");
        screen.popup = panel.Transform;
        var backdrop = UiKit.Fill(panel.Transform, "Bg").GameObject.AddComponent<RawImage>();
        backdrop.Texture = TopicsLook.Tile;
        backdrop.Color = tint;
        // One repeat of the tile covers TileSize * 2 units both across and down on a 1280 by 720
        // view, so the pattern stays square.
        backdrop.UvRect = new RectF(0, 0, 1280f / (TopicsLook.TileSize * 2f), 720f / (TopicsLook.TileSize * 2f));
        backdrop.RaycastTarget = false;
        screen.effectBg = backdrop;
        screen.effectLight = [Light(panel, "Light0", Color.White, 0f), Light(panel, "Light1", ribbon, 15f)];

        // The ribbon's width follows the title at 28 units a letter plus 120 of margin: "New
        // Item!" has 9 characters and gets 372, "Luxury Reward!" has 14 and gets 512.
        var band = UiKit.Rect(panel.Transform, "Ribbon", new Vector2(0.5f, 1f), new Vector2(0, -70), new Vector2(title.Length * 28 + 120, 90));
        MetaFrame.Flat(UiKit.Panel(band, ribbon, edge, 45f));
        UiKit.ButtonLabel(band.Transform, title, 52, edge);

        screen.posItem = UiKit.Rect(panel.Transform, "PosItem", MetaFrame.Centre, new Vector2(0, 10), new Vector2(PictureSide, PictureSide));
        var label = UiKit.Rect(panel.Transform, "Describe", MetaFrame.Centre, new Vector2(0, -250), new Vector2(520, 70));
        MetaFrame.Flat(UiKit.Panel(label, Color.White, edge, 35f, outline: 4f));
        screen.describe = UiKit.Label(label.Transform, "Text", "", 40, UiKit.Ink, UiKit.Bold);
        screen.describe.BestFit = true;
        screen.describe.BestFitMinSize = 24;
        screen.describe.BestFitMaxSize = 40;
        var hint = UiKit.Rect(panel.Transform, "Hint", new Vector2(0.5f, 0f), new Vector2(0, 40), new Vector2(500, 40));
        UiKit.Label(hint.Transform, "Text", "Tap to continue", 30, UiKit.Ink, UiKit.Bold, outline: 3f, outlineColor: Color.White);
        // The whole screen is the button.
        var tap = UiKit.Fill(panel.Transform, "Tap").GameObject;
        // The clear image draws nothing but gives the button a full-screen surface to be hit on.
        tap.AddComponent<Image>().Color = Color.Clear;
        tap.AddComponent<Button>().AddListener(screen.TapToContinue);

        var (stage, turntable, target) = ShowcaseStage.Build("Camera3DUI " + name, origin, PictureSide, PictureSide);
        screen.camera3DUI = stage;
        screen.turntable = turntable;
        // Same place and size as PosItem, but a child of the root and not of the panel, so scaling
        // or moving the popup leaves the picture alone.
        var icon = UiKit.Rect(root.Transform, "Icon", MetaFrame.Centre, new Vector2(0, 10), new Vector2(PictureSide, PictureSide));
        var picture = icon.GameObject.AddComponent<RawImage>();
        picture.Texture = target;
        // The picture lies over the tap surface, so it must let touches through or a tap on the
        // model would not continue.
        picture.RaycastTarget = false;
        screen.icon = icon;
        icon.GameObject.SetActive(false);
        return screen;
    }

    /// <summary>
    /// Both fans share one texture, centre and size; the turn in degrees (0 and 15) is what keeps
    /// them from lying exactly on each other.
    /// </summary>
    private static Transform Light(RectTransform panel, string name, Color tint, float turn)
    {
        var img = UiKit.Rect(panel.Transform, name, MetaFrame.Centre, new Vector2(0, 10), new Vector2(820, 820)).GameObject.AddComponent<RawImage>();
        img.Texture = TopicsLook.Rays;
        img.Color = tint.WithAlpha(0.85f);
        img.RaycastTarget = false;
        img.Transform.LocalRotation = Rotation.Euler(0, 0, turn);
        return img.Transform;
    }
}
