/*
 * Builds the show's canvas and stores its parts in fields of the given MngCatwalk, which switches
 * and animates them from there. Build is the entry point; the private methods each make one part
 * and wire its buttons to the show or to Voting. The voting bar and the award layer start
 * inactive, while the thank-you panel is visible at once. Object names matter as much as
 * references here, because the path constants spell them out.
 */
using System.Numerics;
using Glimmora.Engine;
using Glimmora.Engine.Rendering;
using Glimmora.Engine.Tweening;
using Glimmora.Engine.UI;
using Glimmora.Game.Content.Scenes;

namespace Glimmora.Game;

/// <summary>
/// The show's screens on the "Catwalk" canvas: black cut and flash overlays, the opening notes, the
/// voting bar, the final ranking, the ceremony's tap layer and the reward popup. Paths a driver taps:
/// "Catwalk/Voting/Stars/Star0".."Star4", "Catwalk/Voting/Speed/Button", "Catwalk/Rank/Panel/BtnContinue",
/// "Catwalk/Award", "Catwalk/End/Panel/BtnClaim", "Catwalk/End/Panel/NoThanks".
/// </summary>
public static class CatwalkUi
{
    public const string CanvasName = "Catwalk";
    /// <summary>
    /// StarPath is a prefix that needs a zero-based index: StarPath + 2 is the third star, whose
    /// tap calls SelectStar(3).
    /// </summary>
    public const string StarPath = CanvasName + "/Voting/Stars/Star", SpeedPath = CanvasName + "/Voting/Speed/Button";
    public const string ContinuePath = CanvasName + "/Rank/Panel/BtnContinue", AwardPath = CanvasName + "/Award";
    public const string ClaimPath = CanvasName + "/End/Panel/BtnClaim", NoThanksPath = CanvasName + "/End/Panel/NoThanks";

    /// <summary>
    /// Offsets from a top-right anchor, so negative values move left and down: the first within the
    /// award layer, the second within the reward panel.
    /// </summary>
    public static readonly Vector2 CeremonyCameraAt = new(-62, -62), RewardCameraAt = new(-62, -94);

    public static void Build(MngCatwalk show, int[] goldEarns)
    {
        var canvas = Canvas.Create(CanvasName, 0);
        var root = canvas.Transform;
        // The glow and the fade stay active but start at alpha 0, so they can be brought in by
        // changing their colour.
        show.flashGlow = Overlay(root, "FlashGlow", Color.White.WithAlpha(0f));
        show.fade = Overlay(root, "Fade", Color.Hex("#1E1526").WithAlpha(0f));
        var flash = Overlay(root, "Flash", Color.White.WithAlpha(0.88f));
        // This overlay already has alpha 0.88, so it has to be inactive or the show would open
        // behind a white sheet.
        flash.GameObject.SetActive(false);
        show.flash = flash.GameObject;
        ThankYou(show, root);
        show.voting = VotingBar(show, root);
        show.rank = RankBuilder.Build(root, goldEarns);
        show.award = AwardLayer(show, root);
        show.end = EndBuilder.Build(root);
        show.rate = RateGame.Create(root);
        show.message = Message.Create(root);
        // Photos of the ceremony and of the reward: a camera button on each, and P throughout the show.
        var booth = PhotoBoothBuilder.Build();
        // The booth's own button is hidden because the two added below take its place. They need
        // the award layer and the end popup, so this part must come after both are built.
        booth.button.GameObject.SetActive(false);
        // The ceremony keeps its top-right corner clear (the name tags stand lower, the banner is centred);
        // on the reward popup it sits inside the cream board's corner, beside the title.
        PhotoBoothBuilder.AddButton(booth, show.award!.Transform, new Vector2(1, 1), CeremonyCameraAt);
        // Without a child named "Panel" the popup simply gets no camera button.
        if (show.end?.Transform.Find("Panel") is { } endPanel) PhotoBoothBuilder.AddButton(booth, endPanel, new Vector2(1, 1), RewardCameraAt);
    }

    /// <summary>
    /// The image fills the canvas, so it must not be a raycast target, or it could catch taps meant
    /// for the controls.
    /// </summary>
    private static Image Overlay(Transform root, string name, Color c)
    {
        var img = UiKit.Fill(root, name).GameObject.AddComponent<Image>();
        img.Color = c;
        img.RaycastTarget = false;
        return img;
    }

    /// <summary>
    /// Both notes fill the same panel, so only one should be active at a time; the thanks come
    /// first. The show gets the whole group as well as each note, and can therefore swap the notes
    /// or hide everything at once.
    /// </summary>
    private static void ThankYou(MngCatwalk show, Transform root)
    {
        var group = UiKit.Fill(root, "ThankYou");
        var panel = UiKit.Rect(group.Transform, "Panel", new Vector2(0.5f, 1), new Vector2(0, -70), new Vector2(760, 120), new Vector2(0.5f, 1));
        UiKit.Panel(panel, UiKit.Cream, UiKit.PinkEdge, 40f);
        var thanks = UiKit.Fill(panel.Transform, "NoteThankYou");
        UiKit.Label(thanks.Transform, "Text", "Thank you for coming to the show!", 38, UiKit.Pink, UiKit.Bold, outline: 2f, outlineColor: Color.White);
        var vote = UiKit.Fill(panel.Transform, "NoteVoting");
        UiKit.Label(vote.Transform, "Text", "Give each model up to five stars!", 38, UiKit.Ink, UiKit.Bold);
        vote.GameObject.SetActive(false);
        show.thankYou = group.GameObject;
        show.noteThankYou = thanks.GameObject;
        show.noteVoting = vote.GameObject;
    }

    private static Voting VotingBar(MngCatwalk show, Transform root)
    {
        var rt = UiKit.Fill(root, "Voting");
        // Switched off before Voting is added, so its fields are filled before the bar is first
        // shown.
        rt.GameObject.SetActive(false);
        var v = rt.GameObject.AddComponent<Voting>();
        v.isFull = true;
        v.popup = rt.Transform;

        var row = UiKit.Rect(rt.Transform, "Stars", new Vector2(0.5f, 0), Voting.StarsNoBanner, new Vector2(520, 110), new Vector2(0.5f, 0.5f));
        UiKit.Panel(row, UiKit.Cream.WithAlpha(0.92f), UiKit.ButterEdge, 55f);
        for (int i = 0; i < Voting.StarCount; i++)
        {
            // Copied per pass because the lambda captures variables, not values. With i + 1 inside
            // it, all five stars would read the finished loop's i = 5 and vote 6.
            int count = i + 1;
            // The 2 is the middle index of five stars: centres run from -192 to 192, and the outer
            // edges reach 236 of the row's half width of 260. Another star count needs a new
            // middle and a wider row.
            var slot = UiKit.Rect(row.Transform, $"Star{i}", new Vector2(0.5f, 0.5f), new Vector2((i - 2) * 96, 0), new Vector2(88, 88));
            var empty = slot.GameObject.AddComponent<Image>();
            empty.Sprite = RateGame.EmptyStarSprite;
            slot.GameObject.AddComponent<Button>().AddListener(() => v.SelectStar(count));
            // The filled star lies over the empty one and is toggled on its own. It goes into
            // v.stars in index order, so entry i belongs to Star{i}.
            var fill = UiKit.Fill(slot.Transform, "Fill").GameObject.AddComponent<Image>();
            fill.Sprite = RateGame.FilledStarSprite;
            fill.RaycastTarget = false;
            fill.GameObject.SetActive(false);
            v.stars.Add(fill.GameObject);
        }

        var speed = UiKit.Rect(rt.Transform, "Speed", new Vector2(1, 0), Voting.SpeedNoBanner, new Vector2(220, 76), new Vector2(0.5f, 0.5f));
        var button = UiKit.Rect(speed.Transform, "Button", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(220, 76));
        UiKit.Pill(button, Voting.Label(Voting.DefaultSpeed), UiKit.Blue, UiKit.BlueEdge, 30, v.Forward);
        // Relies on Pill having made a child named "Label"; if that name changes, this lookup
        // fails while the scene is being built.
        v.speedText = button.Transform.Find("Label")!.GameObject.GetComponent<Text>();
        var hint = UiKit.Rect(speed.Transform, "Hint", new Vector2(0.5f, 1), new Vector2(-40, 64), new Vector2(300, 64), new Vector2(0.5f, 0.5f));
        UiKit.Panel(hint, UiKit.Butter, UiKit.ButterEdge, 32f);
        UiKit.Label(hint.Transform, "Text", "Tap to speed up!", 28, UiKit.Ink, UiKit.Bold);
        hint.GameObject.AddComponent<Bob>();
        hint.GameObject.SetActive(false);
        v.tutorial = hint.GameObject;

        var chat = UiKit.Rect(rt.Transform, "Chat", new Vector2(0, 0), Voting.ChatNoBanner, new Vector2(300, 64), new Vector2(0.5f, 0.5f));
        ChatBox(show, chat);
        v.chat = chat;

        var merge = UiKit.Rect(rt.Transform, "Merge", new Vector2(1, 1), new Vector2(-76, -70), new Vector2(96, 96), new Vector2(0.5f, 0.5f));
        UiKit.Round(merge, UiKit.Mint, UiKit.MintEdge, HudIcons.Crown, 0.58f, show.MergeFruits);
        v.mergeFruits = merge.GameObject;
        return v;
    }

    /// <summary>
    /// The class needs its namespace here because this method has the same name and would hide it.
    /// </summary>
    private static void ChatBox(MngCatwalk show, RectTransform box)
        => (show.chat, show.btnChat) = Content.Scenes.ChatBox.Build(box, "Cheer them on...", show.EndChat, show.SendChat);

    private static GameObject AwardLayer(MngCatwalk show, Transform root)
    {
        var rt = UiKit.Fill(root, "Award");
        var tap = rt.GameObject.AddComponent<Image>();
        // Invisible, but it gives the button a surface over the whole screen, so a tap anywhere
        // reaches AwardTapToContinue. Unlike the overlays, it keeps its raycast setting.
        tap.Color = Color.Clear;
        rt.GameObject.AddComponent<Button>().AddListener(show.AwardTapToContinue);
        var banner = UiKit.Rect(rt.Transform, "Title", new Vector2(0.5f, 1), new Vector2(0, -40), new Vector2(620, 96), new Vector2(0.5f, 1));
        UiKit.Panel(banner, UiKit.Pink, UiKit.PinkEdge, 48f);
        UiKit.Label(banner.Transform, "Text", "And the winner is...", 46, Color.White, UiKit.Bold, outline: 2f, outlineColor: UiKit.PinkEdge);
        var hint = UiKit.Rect(rt.Transform, "Hint", new Vector2(0.5f, 0), new Vector2(0, 70), new Vector2(520, 60), new Vector2(0.5f, 0.5f));
        UiKit.Label(hint.Transform, "Text", "Tap to continue", 36, Color.White, UiKit.Bold, outline: 2f, outlineColor: UiKit.Ink);
        hint.GameObject.AddComponent<Bob>();
        rt.GameObject.SetActive(false);
        return rt.GameObject;
    }

    /// <summary>A hint that bobs gently so the eye finds it.</summary>
    private sealed class Bob : Component
    {
        /// <summary>
        /// Hints are hidden and shown again, so each showing starts afresh. Without the kill a
        /// second endless tween could join the first; without the reset, a hint stopped at 1.05
        /// would only bob between 1.05 and 1.08.
        /// </summary>
        protected override void OnEnable()
        {
            Tween.Kill(Transform);
            Transform.LocalScale = Vector3.One;
            // Half a second up and half a second back, so one full bob takes a second.
            Transform.DoScale(new Vector3(1.08f, 1.08f, 1), 0.5f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetUpdate(true).SetLink(GameObject);
        }
    }
}
