using Glimmora.Engine.Hosting;

namespace Glimmora.Game.Tests.Services;

/// <summary>Puts the simulated networks where a test needs them.</summary>
internal static class Ads
{
    /// <summary>Both networks lose their connection: every load from now on fails.</summary>
    public static void Offline()
    {
        MediationController.ins.networkB!.offline = true;
        AdController.ins.network!.offline = true;
    }

    /// <summary>Network B gets an interstitial loaded within a frame.</summary>
    public static void InterstitialReady(TestHost host)
    {
        var b = MediationController.ins;
        b.networkB!.offline = false;
        b.networkB.settings.LoadDelay = [0f, 0f];
        b.LoadInterstitialB();
        host.Frames(2);
    }
}
