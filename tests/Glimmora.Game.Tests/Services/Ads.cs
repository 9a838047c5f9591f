using Glimmora.Engine.Hosting;

namespace Glimmora.Game.Tests.Services;

/// <summary>Puts the simulated networks where a test needs them.</summary>
internal static class Ads
{
    public const string Close = "AdPage/Page/Close";

    private static AdNetworkSim A => AdController.ins.network!;
    private static AdNetworkSim B => MediationController.ins.networkB!;

    /// <summary>Both networks stop answering: no ad shows and nothing ends early. For tests of other things.</summary>
    public static void Silent() => A.stalled = B.stalled = true;

    /// <summary>Both networks answer again, every load within a frame.</summary>
    public static void Instant()
    {
        A.stalled = B.stalled = false;
        A.settings.LoadDelay = B.settings.LoadDelay = [0f, 0f];
    }

    /// <summary>Both networks lose their connection: every load from now on fails.</summary>
    public static void Offline() => A.offline = B.offline = true;

    /// <summary>Network B gets an interstitial loaded within a frame.</summary>
    public static void InterstitialReady(TestHost host)
    {
        B.stalled = B.offline = false;
        B.settings.LoadDelay = [0f, 0f];
        MediationController.ins.interstitialB?.Destroy();
        MediationController.ins.interstitialB = null;
        MediationController.ins.LoadInterstitialB();
        host.Frames(2);
    }

    /// <summary>Lets the networks load, makes the request, and watches the video it brings to the end.</summary>
    public static void WatchRewarded(TestHost host, Action request)
    {
        Instant();
        host.Frames(3);
        request();
        Assert.True(host.RunUntil(() => AdPage.ins?.current != null, 3f), "no rewarded video came up");
        host.Step(AdPage.ins!.rewardedSeconds + 0.1f);
        host.Tap(Close);
        host.Frames(3);
    }

    /// <summary>Sits out a full-screen ad that came up (an exit's interstitial) and closes it.</summary>
    public static void CloseIfShown(TestHost host)
    {
        if (AdPage.ins?.current == null) return;
        host.Step(MathF.Max(AdPage.ins.interstitialSeconds, AdPage.ins.rewardedSeconds) + 0.1f);
        host.Tap(Close);
        host.Frames(3);
    }
}
