/*
 * Plays the end of a show through ShowGame and checks what the reward popup pays, when its parts
 * appear and what overlaps on screen. Most tests use Open to bring up the popup without playing
 * the walks, and PointAt to choose the zone for a claim. Balances are read from Wallet and, once
 * the city is reached, from the saved prefs. The camera button test plays the whole show instead,
 * because it needs the ranking and the ceremony on screen.
 */
using System.Numerics;
using Glimmora.Engine;
using Glimmora.Engine.Rendering;

namespace Glimmora.Game.Tests.Catwalk;

/// <summary>The reward popup: zones, payouts, tickets, the no-thanks path and the one rating request.</summary>
public class EndTests
{
    /// <summary>
    /// Opens the popup directly, with a chosen amount in place of the one the ranking would hand
    /// over. The amount is set before the popup is activated, so code that runs on activation
    /// already finds it, and two frames then let the popup start.
    /// </summary>
    private static End Open(ShowGame s, int gold)
    {
        // The curtain lifts first.
        s.Host.Step(1f);
        var end = s.Show.end!;
        end.goldEarn = gold;
        end.GameObject.SetActive(true);
        s.Host.Frames(2);
        return end;
    }

    /// <summary>
    /// Layout must be up to date before this is read, which is why callers force it first. A
    /// transform without a RectTransform ends in a null reference.
    /// </summary>
    private static Glimmora.Engine.Rendering.RectF Box(Transform t) => t.GameObject.GetComponent<Glimmora.Engine.UI.RectTransform>()!.ScreenRect;

    // Holds the pointer in the middle of a zone for a frame, as if it were passing by.
    private static void PointAt(ShowGame s, End end, int zone)
    {
        // Zone n lies between Bounds[n] and Bounds[n + 1]. The middle is the point farthest from
        // both borders, so the pointer's own movement during the next frame is least likely to
        // carry it into a neighbour.
        float mid = (End.Bounds[zone] + End.Bounds[zone + 1]) / 2;
        end.arrowWheel!.AnchoredPosition = end.arrowWheel.AnchoredPosition with { X = mid };
        s.Host.Frames(1);
    }

    /// <summary>
    /// With 100 gold earned, the zones multiply by 2, 3, 5, 4 and 2. Zone 2, for instance, pays 500
    /// and takes the wallet from 50 to 550.
    /// </summary>
    [Theory]
    [InlineData(0, 200)]
    [InlineData(1, 300)]
    [InlineData(2, 500)]
    [InlineData(3, 400)]
    [InlineData(4, 200)]
    public void A_claim_pays_the_zone_under_the_pointer_and_goes_back_to_the_city(int zone, int paid)
    {
        using var s = new ShowGame();
        s.Host.Prefs.SetInt(SaveKeys.Gold, 50);
        var end = Open(s, 100);
        PointAt(s, end, zone);
        Assert.Equal(zone, end.tmpCheck);
        Assert.Equal(paid.ToString(System.Globalization.CultureInfo.InvariantCulture), end.textBtn!.text);
        s.Host.Tap(CatwalkUi.ClaimPath);
        Assert.Equal(50 + paid, Wallet.Gold);
        Assert.False(end.isSpin);
        // A second claim pays nothing more.
        end.ClaimReward();
        Assert.Equal(50 + paid, Wallet.Gold);
        Assert.True(s.Host.RunUntil(() => s.Game.Scene == SceneNames.City, 12f), "the claim did not lead to the city");
        // Read from the prefs and not from Wallet, to show that the payment was saved by the time
        // the city opened.
        Assert.Equal(50 + paid, SavedState.GetInt(s.Host.Prefs, SaveKeys.Gold));
    }

    [Fact]
    public void No_thanks_comes_after_three_seconds_and_pays_the_plain_amount_once()
    {
        using var s = new ShowGame();
        s.Host.Prefs.SetInt(SaveKeys.Gold, 50);
        var end = Open(s, 100);
        // The amount reads clear of its coin.
        s.Host.Runtime.UI.ForceLayout();
        var amount = end.textGold!.Transform.Parent!;
        var coin = amount.Parent!.Find("Coin")!;
        Assert.True(Box(coin).Right <= Box(amount).X, "the coin covers the amount");
        Assert.False(end.noThanks!.GameObject.ActiveSelf);
        // The steps add up to 2.8 and then 3.1 seconds, one on each side of the three-second mark.
        s.Host.Step(2.8f);
        Assert.False(end.noThanks.GameObject.ActiveSelf);
        s.Host.Step(0.3f);
        Assert.True(end.noThanks.GameObject.ActiveSelf);
        s.Host.Tap(CatwalkUi.NoThanksPath);
        // Leaving a second time must not pay again: 50 + 100 stays 150.
        end.Exit();
        Assert.Equal(150, Wallet.Gold);
        Assert.True(s.Host.RunUntil(() => s.Game.Scene == SceneNames.City, 12f));
        Assert.Equal(150, SavedState.GetInt(s.Host.Prefs, SaveKeys.Gold));
    }

    [Fact]
    public void With_a_ticket_the_claim_spends_exactly_one_and_shows_the_ticket_price()
    {
        using var s = new ShowGame();
        // ShowGame switches no_ads on so that rewards pay at once; it has to be off here for the
        // claim to cost a ticket.
        MediationController.ins.no_ads = false;
        s.Host.Prefs.SetInt(SaveKeys.Ticket, 2);
        s.Host.Prefs.SetInt(SaveKeys.Gold, 0);
        var end = Open(s, 100);
        Assert.True(end.iconTicket!.ActiveSelf);
        Assert.False(end.iconAd!.ActiveSelf);
        PointAt(s, end, 2);
        end.ClaimReward();
        Assert.Equal(1, Wallet.Tickets);
        Assert.Equal(500, Wallet.Gold);
    }

    [Fact]
    public void The_pointer_turns_at_the_edge_and_lights_each_zone_once_per_entry()
    {
        using var s = new ShowGame();
        var end = Open(s, 100);
        var entered = new List<int>();
        int last = end.tmpCheck;
        bool turned = false;
        for (int f = 0; f < 240; f++)
        {
            s.Host.Frames(1);
            // Only changes are recorded, so a zone the pointer lingers in appears once per visit.
            if (end.tmpCheck != last) entered.Add(end.tmpCheck);
            last = end.tmpCheck;
            if (end.dir == -1) turned = true;
            // The pointer may pass the edge by up to 10 units before it turns back.
            Assert.InRange(end.arrowWheel!.AnchoredPosition.X, -End.Edge - 10, End.Edge + 10);
        }
        Assert.True(turned);
        // Left to right and back: every change of zone is to a neighbour.
        for (int i = 1; i < entered.Count; i++) Assert.Equal(1, Math.Abs(entered[i] - entered[i - 1]));
        s.Host.Step(0.3f);
        // The match is with the exact colour, so a label still partway to another colour would not
        // count as lit.
        int lit = end.textWheel.Count(t => t.Color == End.Highlight);
        Assert.Equal(1, lit);
        Assert.Equal(End.Highlight, end.textWheel[end.tmpCheck].Color);
    }

    [Fact]
    public void The_rating_popup_opens_on_the_second_finished_show_only()
    {
        // One store serves all three shows, so whatever the game remembers about finished shows
        // carries over from one ShowGame to the next.
        var prefs = new Engine.Storage.MemoryPrefsStore();
        var seen = new List<bool>();
        for (int show = 1; show <= 3; show++)
        {
            using var s = new ShowGame(prefs: prefs);
            Open(s, 100);
            // The popup may open only between 2.9 and 3.1 seconds, and in the first and third
            // shows it must still be closed after that.
            s.Host.Step(2.9f);
            Assert.False(s.Show.rate!.GameObject.ActiveSelf);
            s.Host.Step(0.2f);
            seen.Add(s.Show.rate.GameObject.ActiveSelf);
            s.Host.Prefs.Flush();
        }
        Assert.Equal([false, true, false], seen);
    }

    // A name tag's screen box: its text is about 150 px wide and 45 tall at 720p, centred on the tag.
    private static Glimmora.Engine.Rendering.RectF TagBox(Vector3 screen) => new(screen.X - 90, screen.Y - 35, 180, 70);

    /// <summary>
    /// Boxes that merely touch do not overlap: if one ends at X 100 and the other starts there, the
    /// shared width is 0.
    /// </summary>
    private static bool Overlap(RectF a, RectF b) { var i = a.Intersect(b); return i.Width > 0 && i.Height > 0; }

    [Fact]
    public void The_camera_button_stays_off_the_ceremonys_name_tags_and_inside_the_reward_popup()
    {
        using var s = new ShowGame();
        s.UntilRanking(speedPresses: 10);
        s.Host.Step(0.6f);
        s.Host.Tap(CatwalkUi.ContinuePath);
        // Waits for the curtain to go as well, since the ceremony becomes active while the curtain
        // is still showing.
        Assert.True(s.Host.RunUntil(() => s.Show.award!.ActiveSelf && !s.Show.switchScene!.GameObject.ActiveSelf, 10f));
        s.Host.Step(0.5f);
        s.Host.Runtime.UI.ForceLayout();
        var cam = Box(s.Show.award!.Transform.Find(PhotoBoothBuilder.ButtonName)!);
        var lens = Camera.Main!;
        var tags = s.Show.catwalkers.Where(c => c.nickname!.GameObject.ActiveInHierarchy).ToList();
        // Makes sure all the name tags are there; the checks below would pass on an empty list.
        Assert.Equal(MngCatwalk.RecordCount, tags.Count);
        Assert.All(tags, c =>
        {
            // Projects the tag's place in the world to screen pixels, so that it can be compared
            // with the button's layout box.
            var p = lens.WorldToScreenPoint(c.nickname!.Transform.Position);
            Assert.False(Overlap(cam, TagBox(p)), $"{c.nickname.Text} at {p} under the camera button {cam}");
        });
        Assert.False(Overlap(cam, Box(s.Show.award.Transform.Find("Title")!)));
        // Stepped forward, the winner's name stays off the row's names and the title.
        var top = s.Show.catwalkerTop!;
        var winner = TagBox(lens.WorldToScreenPoint(top.nickname!.Transform.Position));
        // The winner is left out of the comparison, as its tag would overlap itself.
        Assert.All(tags.Where(c => c != top), c =>
            Assert.False(Overlap(winner, TagBox(lens.WorldToScreenPoint(c.nickname!.Transform.Position))), $"the winner's name on {c.nickname!.Text}'s"));
        Assert.False(Overlap(winner, Box(s.Show.award.Transform.Find("Title")!)));

        s.Host.Tap(CatwalkUi.AwardPath);
        s.Host.Step(1f);
        // The popup has only just opened, so its boxes need a fresh layout before they are
        // measured.
        s.Host.Runtime.UI.ForceLayout();
        var panel = s.Show.end!.Transform.Find("Panel")!;
        var inPopup = Box(panel.Find(PhotoBoothBuilder.ButtonName)!);
        // The cream board is what the player sees as the popup; the button sits within it, on nothing else.
        var board = Box(panel.Find("Board")!);
        Assert.True(inPopup.X >= board.X && inPopup.Right <= board.Right && inPopup.Y >= board.Y && inPopup.Bottom <= board.Bottom, $"{inPopup} outside {board}");
        Assert.All(new[] { "Title", "Board/Gold", "Board/Bar", "BtnClaim", "NoThanks" },
            n => Assert.False(Overlap(inPopup, Box(panel.Find(n)!)), $"{n} {Box(panel.Find(n)!)} under the camera button {inPopup}"));
    }
}
