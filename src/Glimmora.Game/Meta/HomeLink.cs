using Glimmora.Engine;
using Glimmora.Game.Content.Audio;

namespace Glimmora.Game;

/// <summary>Calls into the scene's home hub; a scene without one gets a debug line instead.</summary>
public static class HomeLink
{
    public static IHomeHub? Hub => Mng.ins?.ui.Get<IHomeHub>();

    public static void ShowDot(HubDot dot, bool on)
    {
        if (Hub is { } hub) hub.ShowDot(dot, on);
        else Log.Debug($"HomeLink: {dot} dot {(on ? "on" : "off")} skipped, the scene has no home hub");
    }

    public static void FreeGifts()
    {
        if (Hub is { } hub) hub.FreeGifts();
        else Log.Debug("HomeLink: free-gift button skipped, the scene has no home hub");
    }

    public static void CheckFreeGifts()
    {
        if (Hub is { } hub) hub.CheckFreeGifts();
        else Log.Debug("HomeLink: free-gift wait restart skipped, the scene has no home hub");
    }

    public static void GoldToHome()
    {
        if (Hub is { } hub) hub.GoldToHome();
        else Log.Debug("HomeLink: gold holders back home skipped, the scene has no home hub");
    }

    /// <summary>The collect sound and the burst towards the hub's icon of that currency.</summary>
    public static void Collect(Money money, Transform from)
    {
        if (Hub is { } hub)
        {
            hub.Collect(money, from);
            return;
        }
        MngSound.ins?.PlaySound(SoundEffects.Coin);
        Log.Debug($"HomeLink: {money} collect burst skipped, the scene has no home hub");
    }
}
