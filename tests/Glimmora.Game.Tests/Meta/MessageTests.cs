/*
 * Checks the shared message box inside a booth scene: its text, its action button, the try-on
 * offer and how it closes. Tests call Init on the box, step about 0.4 s for it to open, press a
 * button by path and step again for it to close. Ad behaviour is set through the Ads helpers and
 * the controllers' fields, so a case can have no ad, a ready one or a slow loader.
 */
using System.Numerics;
using Glimmora.Game.Tests.Dressing;

namespace Glimmora.Game.Tests.Meta;

public class MessageTests
{
    private const string Yes = "Popups/Message/Panel/YesHolder/Yes", TryIt = "Popups/Message/Panel/TryIt", Exit = "Popups/Message/Panel/Exit";

    /// <summary>
    /// Starts a booth scene with an empty list from its first callback; the optional action runs in
    /// the second, where its argument is ignored.
    /// </summary>
    private static BoothScene Scene(Action? before = null) => new(_ => [], _ => before?.Invoke());

    /// <summary>
    /// The offer needs both conditions: asked for, and ads not switched off. Without it the yes
    /// button takes the position for standing alone, so its place is checked along with the flag.
    /// </summary>
    [Theory]
    [InlineData(true, false, true)]
    [InlineData(true, true, false)]
    [InlineData(false, false, false)]
    public void The_try_on_is_offered_only_when_asked_for_while_ads_are_on(bool isTryIt, bool noAds, bool offered)
    {
        using var s = Scene(() => MediationController.ins.no_ads = noAds);

        s.Message.Init(ItemBooth.TextGold, ItemBooth.YesGold, isTryIt);
        s.Host.Step(0.4f);

        Assert.True(s.Message.GameObject.ActiveSelf);
        Assert.Equal(ItemBooth.TextGold, s.Message.note.text);
        Assert.Equal(offered, s.Message.IsTryItShown);
        Assert.Equal(offered ? Message.YesBesideTryIt : Message.YesAlone, s.Message.yesHolder.AnchoredPosition);
    }

    [Fact]
    public void A_try_on_that_starts_disabled_becomes_clickable_within_a_fifth_of_a_second_of_an_ad_being_ready()
    {
        using var s = Scene(Glimmora.Game.Tests.Services.Ads.Offline);
        s.Message.Init(ItemBooth.TextDaily, ItemBooth.Yes, true);
        s.Host.Step(1f);
        // The button is shown but cannot be pressed while no ad is ready; the box has to notice
        // the change by itself, as Init is not called again.
        Assert.False(s.Message.tryIt!.Interactable);

        Glimmora.Game.Tests.Services.Ads.InterstitialReady(s.Host);
        s.Host.Step(0.2f);
        Assert.True(s.Message.tryIt.Interactable);
    }

    /// <summary>
    /// A negative first value means the loader never answers, so the box must give up after
    /// LongestAdWait; the extra 0.6 s covers closing. In the other row the answer comes after 0.5 s
    /// and the box has 1.1 s more to close.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 1.1f)]
    [InlineData(-1f, Message.LongestAdWait + 0.6f)]
    public void Trying_on_waits_for_the_ad_loader_and_then_closes_without_buying(float loaderAnswersAfter, float closedBy)
    {
        using var s = new BoothScene(_ => [], p => p.SetInt(SaveKeys.Gold, 10));
        Glimmora.Game.Tests.Services.Ads.InterstitialReady(s.Host);
        // Held at -1 the box goes on waiting; the change to 0 further down is what it takes as the
        // loader's answer.
        AdController.ins.statusInterstitialAdMaxLoaded = -1;
        s.Message.type = TypeItem.hat;
        s.Message.index = 18;
        s.Message.Init(ItemBooth.TextGold, ItemBooth.YesGold, true);
        s.Host.Step(0.4f);

        s.Host.Tap(TryIt);
        Assert.True(s.Host.FindUI("Popups/Message/Panel/Loading").GameObject.ActiveSelf);
        if (loaderAnswersAfter >= 0)
        {
            s.Host.Step(loaderAnswersAfter);
            AdController.ins.statusInterstitialAdMaxLoaded = 0;
        }
        Assert.True(s.Host.RunUntil(() => !s.Message.GameObject.ActiveSelf, closedBy));

        var sink = (MemoryAnalyticsSink)AnalyticsController.ins.sink!;
        // The event may already have reached the sink or still be queued, depending on timing, so
        // both are counted; the sum of 1 also rules out a double report.
        Assert.Equal(1, sink.Events.Count(e => e == Message.TryItEvent) + AnalyticsController.ins.listEventWait.Count(e => e == Message.TryItEvent));
        // Trying on puts the hat on without owning it: it is the one in use, its unlock key stays
        // 0 and the 10 gold are untouched.
        Assert.Equal(18, s.GetInt(SaveKeys.HatUse));
        Assert.Equal(0, s.Prefs.GetInt(SaveKeys.UnlockKey(TypeItem.hat, 18), 0));
        Assert.Equal(10, s.GetInt(SaveKeys.Gold));
    }

    /// <summary>
    /// The label decides the action, not the note: all rows share the same note, and only
    /// YesDiamond adds a diamond.
    /// </summary>
    [Theory]
    [InlineData(ItemBooth.Yes, 0)]
    [InlineData(ItemBooth.YesGold, 0)]
    [InlineData(ItemBooth.YesDiamond, 1)]
    public void The_action_closes_the_box_and_then_does_what_its_label_says(string label, int diamonds)
    {
        using var s = Scene();
        s.Message.Init("Not enough diamond!", label);
        s.Host.Step(0.4f);

        // Steps long enough for the closing animation, and is a local function so that the same
        // press can run inside the rewarded-video helper.
        void Press()
        {
            s.Host.Tap(Yes);
            s.Host.Step(0.35f);
        }
        // More diamonds come from a video watched to the end.
        if (diamonds > 0) Glimmora.Game.Tests.Services.Ads.WatchRewarded(s.Host, Press);
        else Press();

        Assert.False(s.Message.GameObject.ActiveSelf);
        Assert.Equal(diamonds, s.GetInt(SaveKeys.Diamond));
    }

    [Fact]
    public void A_new_message_overwrites_an_open_one_and_pops_again()
    {
        using var s = Scene();
        s.Message.Init(ItemBooth.TextGold, ItemBooth.YesGold, true);
        s.Host.Step(0.4f);

        s.Message.Init("Video is not available", ItemBooth.Yes);
        // Zero width and height right after Init show that the opening animation starts over,
        // although the box was already fully open.
        Assert.Equal(new Vector3(0, 0, 1), s.Message.popup.LocalScale);
        s.Host.Step(0.4f);
        // Init without the third argument also withdraws the try-on offer left by the first
        // message.
        Assert.Equal(("Video is not available", ItemBooth.Yes, false), (s.Message.note.text, s.Message.yes.text, s.Message.IsTryItShown));

        s.Host.Tap(Exit);
        s.Host.Step(0.35f);
        Assert.False(s.Message.GameObject.ActiveSelf);
    }

    [Fact]
    public void When_no_rewarded_video_can_be_found_anywhere_the_box_says_video_is_not_available()
    {
        using var s = Scene(Glimmora.Game.Tests.Services.Ads.Offline);
        MediationController.ins.isMathECPM = false;
        Glimmora.Game.Tests.Services.Ads.Instant();
        s.Host.Frames(3);
        int paid = 0, failed = 0;
        MediationController.ins.ShowRewardedAd(() => paid++, failed: () => failed++);
        Assert.True(s.Host.RunUntil(() => s.Message.GameObject.ActiveSelf, 3f));
        Assert.Equal((MediationController.VideoNotAvailable, ItemBooth.Yes, false), (s.Message.note.text, s.Message.yes.text, s.Message.IsTryItShown));
        // A failed search must call back exactly once and must not pay; the box appearing is not
        // enough, because the caller relies on the failure callback.
        Assert.Equal((0, 1), (paid, failed));
    }
}
