namespace Glimmora.Game;

/// <summary>The ad rule of the meta popups: preload a full-screen ad when one opens, show a paced one when it is left.</summary>
public static class BackNavigation
{
    /// <summary>On opening: start loading an interstitial when one is due within 5 s.</summary>
    public static void Opened()
    {
        if (MngLogic.showAdBack && MediationController.ins.IsReadyShowInter()) AdController.ins.LoadInterstitialAdMax(0);
    }

    /// <summary>On the exit button: a paced interstitial; <paramref name="restartSchedule"/> first re-arms the in-round checks when one is due.</summary>
    public static void Left(bool restartSchedule = true)
    {
        if (!MngLogic.showAdBack) return;
        var ads = MediationController.ins;
        if (restartSchedule && ads.isShowIntertitial) Mng.ins?.ui.ShowInterInGame(true);
        ads.ShowInterstitial();
    }
}
