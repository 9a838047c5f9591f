/*
 * Builds and runs a popup that takes a star rating from one to five. Create lays out the panel and
 * wires each star button to SelectStar and the two other buttons to Submit and Exit. SelectStar
 * redraws the row and keeps the choice in countStar, which Submit reads to decide whether to open
 * the store link before closing. Every star is a filled picture inside a slot that scales, so the
 * animation code works on the slot and switches the picture on at the end.
 */
using System.Numerics;
using Glimmora.Engine;
using Glimmora.Engine.Rendering;
using Glimmora.Engine.Tweening;
using Glimmora.Engine.UI;
using Glimmora.Game.Content.Audio;
using Glimmora.Game.Content.Scenes;

namespace Glimmora.Game;

/// <summary>Asks for one to five stars, once; a five-star player is sent to the game's store page.</summary>
public class RateGame : Popup
{
    public const int StarCount = 5;
    public const float StarDelay = 0.15f;
    public const string PackageId = "com.glimmora.fashion";
    /// <summary>The store's details page of this game.</summary>
    public const string StoreLink = "market://details?id=" + PackageId;
    /// <summary>
    /// The pop is the rest scale enlarged by a tenth on each axis: 0.8 * 1.1 = 0.88 and 1 * 1.1 =
    /// 1.1.
    /// </summary>
    public static readonly Vector3 PopScale = new(0.88f, 0.88f, 1.1f), RestScale = new(0.8f, 0.8f, 1f);

    /// <summary>The filled stars; each sits in a slot (its parent) that pops.</summary>
    public GameObject[] stars = [];
    /// <summary>
    /// Starts at the full count to match the row that Start lights, so Submit without a tap counts
    /// as five stars.
    /// </summary>
    public int countStar = StarCount;
    /// <summary>Opens a link on this platform; the scene passes the services' opener.</summary>
    public Action<string>? openUrl;

    protected override void Start()
    {
        for (int i = 0; i < stars.Length; i++)
        {
            stars[i].SetActive(false);
            Pop(i, show: true);
        }
    }

    /// <summary>
    /// Relights the row from the left up to the tapped star. It needs at least one entry in stars,
    /// because Math.Clamp throws when its upper limit is below 1.
    /// </summary>
    public void SelectStar(int count)
    {
        MngSound.ins?.PlaySound(SoundEffects.Click);
        count = Math.Clamp(count, 1, stars.Length);
        for (int i = 0; i < stars.Length; i++)
        {
            // A pop still waiting or running from an earlier tap has to stop first, or its
            // callback would light a star beyond the new count. The scale is then reset because a
            // stopped pop can leave the slot part-way.
            Tween.Kill(Slot(i));
            stars[i].SetActive(false);
            Slot(i).LocalScale = RestScale;
            if (i < count) Pop(i, show: true);
        }
        countStar = count;
    }

    public void Submit()
    {
        MngSound.ins?.PlaySound(SoundEffects.Click);
        // Only the full rating leads to the store; a lower one just closes the popup. Without an
        // opener the five-star path logs the link and still closes.
        if (countStar == StarCount)
        {
            if (openUrl != null) openUrl(StoreLink);
            else Log.Debug($"RateGame: store page {StoreLink} skipped, this scene has no link opener");
        }
        Close();
    }

    public void Exit()
    {
        MngSound.ins?.PlaySound(SoundEffects.Click);
        Close();
    }

    private Transform Slot(int i) => stars[i].Transform.Parent!;

    // Star i swells a little, settles, and lights up.
    private void Pop(int i, bool show)
    {
        var slot = Slot(i);
        var star = stars[i];
        // The delay equals one whole pop (0.1 + 0.05 s), so each star starts as the one before it
        // lights up: star 0 lights at 0.15 s, star 4 at 0.6 + 0.15 = 0.75 s. Both tweens have the
        // slot as target, which lets SelectStar stop the pop in either half.
        Own(slot.DoScale(PopScale, 0.1f).SetEase(Ease.Linear).SetDelay(i * StarDelay), slot).OnComplete(() =>
            Own(slot.DoScale(RestScale, 0.05f).SetEase(Ease.Linear), slot).OnComplete(() => star.SetActive(show)));
    }

    // Real time, as the popup itself: the show may still run fast or be paused.
    private Tween Own(Tween t, Transform slot) => t.SetUpdate(true).SetTarget(slot).SetLink(GameObject);

    /// <summary>Builds a hidden rating popup under a canvas.</summary>
    public static RateGame Create(Transform parent)
    {
        var rt = UiKit.Fill(parent, "RateGame");
        // Switched off before the component is added, so the popup stays hidden while its fields
        // and stars are filled in below.
        rt.GameObject.SetActive(false);
        var rate = rt.GameObject.AddComponent<RateGame>();
        var dim = UiKit.Fill(rt.Transform, "Dim").GameObject.AddComponent<Image>();
        dim.Color = new Color(0, 0, 0, 0.6f);
        rate.bg = [dim];
        rate.color = [new Color(0, 0, 0, 0.6f)];

        var panel = UiKit.Rect(rt.Transform, "Panel", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(680, 440));
        UiKit.Panel(panel, UiKit.Cream, UiKit.ButterEdge, 32f);
        rate.popup = panel.Transform;
        var title = UiKit.Rect(panel.Transform, "Title", new Vector2(0.5f, 1f), new Vector2(0, -24), new Vector2(600, 60), new Vector2(0.5f, 1f));
        UiKit.Label(title.Transform, "Label", "Enjoying Glimmora?", 48, UiKit.Ink);
        var body = UiKit.Rect(panel.Transform, "Body", new Vector2(0.5f, 1f), new Vector2(0, -92), new Vector2(600, 40), new Vector2(0.5f, 1f));
        UiKit.Label(body.Transform, "Label", "Tap the stars to rate us!", 26, UiKit.Ink, UiKit.Medium);

        rate.stars = new GameObject[StarCount];
        for (int i = 0; i < StarCount; i++)
        {
            // The middle star, i = 2, sits at x = 0 and the others at -224, -112, 112 and 224. At
            // rest a slot is 120 * 0.8 = 96 wide, and 105.6 at the peak of its pop, so neighbours
            // never touch at a spacing of 112.
            var slot = UiKit.Rect(panel.Transform, "Star" + (i + 1), new Vector2(0.5f, 0.5f), new Vector2((i - 2) * 112f, 10), new Vector2(120, 120));
            slot.Transform.LocalScale = RestScale;
            var empty = slot.GameObject.AddComponent<Image>();
            empty.Sprite = EmptyStar.Value;
            empty.PreserveAspect = true;
            var b = slot.GameObject.AddComponent<Button>();
            // A copy for each turn of the loop, as the lambda would otherwise share i. After the
            // loop i is 5, so any tap would ask for 6 stars and be clamped to 5.
            int count = i + 1;
            b.AddListener(() => rate.SelectStar(count));
            // The filled picture must be a direct child of the slot, since Slot finds the slot
            // through its parent. It has the slot's size and so covers the empty star when lit.
            rate.stars[i] = UiKit.Icon(slot.Transform, "Filled", FilledStar.Value, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(120, 120)).GameObject;
        }

        var submit = UiKit.Rect(panel.Transform, "Submit", new Vector2(0.5f, 0f), new Vector2(0, 36), new Vector2(280, 84), new Vector2(0.5f, 0f));
        UiKit.Pill(submit, "SUBMIT", UiKit.Green, UiKit.GreenEdge, 34f, rate.Submit);
        var exitRt = UiKit.Rect(panel.Transform, "Exit", new Vector2(1f, 1f), new Vector2(-6, -6), new Vector2(72, 72));
        UiKit.Round(exitRt, UiKit.Coral, UiKit.CoralEdge, Message.CloseSprite, 0.5f, rate.Exit);
        return rate;
    }

    /// <summary>
    /// Painted on first use and then reused. The larger, darker star goes down first, so its edge
    /// stays visible as a rim around the lighter one.
    /// </summary>
    private static readonly Lazy<Sprite> FilledStar = new(() => Paint("star", p =>
    {
        p.FillStar(new Vector2(64, 68), 60, 28, 5, BoothIcons.GoldDeep);
        p.FillStar(new Vector2(64, 66), 52, 23, 5, BoothIcons.Gold);
        p.FillCircle(new Vector2(50, 50), 8, Color.White.WithAlpha(0.7f));
    }));

    private static readonly Lazy<Sprite> EmptyStar = new(() => Paint("star-empty", p =>
    {
        p.FillStar(new Vector2(64, 68), 60, 28, 5, Color.Hex("#E8D9C8"));
        p.FillStar(new Vector2(64, 66), 50, 22, 5, Color.Hex("#F7EDE2"));
    }));

    private static Sprite Paint(string name, Action<TexturePainter> draw) => Message.Paint("rate-" + name, draw);

    /// <summary>The star art, shared with the show's voting bar.</summary>
    internal static Sprite FilledStarSprite => FilledStar.Value;
    internal static Sprite EmptyStarSprite => EmptyStar.Value;
}
