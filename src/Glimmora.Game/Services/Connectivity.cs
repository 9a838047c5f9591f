using System.Net.NetworkInformation;
using Glimmora.Engine;

namespace Glimmora.Game;

/// <summary>
/// "Is the internet reachable?", from the machine's network interfaces: an interface that is up and
/// not a loopback counts. `--offline` answers no whatever the machine says.
/// </summary>
public static class Connectivity
{
    private sealed class State { public bool forcedOffline; public Func<bool>? probe; }

    private static State S => PerEngine<State>.Current;

    public static bool ForcedOffline { get => S.forcedOffline; set => S.forcedOffline = value; }

    /// <summary>Replaces the interface check (tests).</summary>
    public static Func<bool>? Probe { get => S.probe; set => S.probe = value; }

    public static bool IsReachable => !ForcedOffline && (Probe ?? HasInterface)();

    private static bool HasInterface()
    {
        try
        {
            return NetworkInterface.GetAllNetworkInterfaces().Any(n =>
                n.OperationalStatus == OperationalStatus.Up && n.NetworkInterfaceType != NetworkInterfaceType.Loopback);
        }
        catch (NetworkInformationException)
        {
            return true; // can't tell: don't lock the player out
        }
    }
}
