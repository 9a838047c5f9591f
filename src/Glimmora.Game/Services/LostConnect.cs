using System.Diagnostics;
using Glimmora.Engine;

namespace Glimmora.Game;

/// <summary>
/// Covers the game with the no-connection popup while the internet can't be reached. It checks
/// every second until it sees a connection, then only again when the game regains focus or the
/// player presses the button (which opens the network settings).
/// </summary>
public class LostConnect : KeptService<LostConnect>
{
    public const float CheckSeconds = 1f;

    public Popup lost = null!;
    /// <summary>Opens the desktop's network settings; the default tries the usual tools.</summary>
    public Action? openSettings;

    private sealed class Flag { public bool isBegin; }

    public static bool isBegin { get => PerEngine<Flag>.Current.isBegin; set => PerEngine<Flag>.Current.isBegin = value; }

    protected override void Awake()
    {
        base.Awake();
        if (!IsAlive || Live != this) return;
        isBegin = true;
        InvokeRepeating(CheckAgain, CheckSeconds, CheckSeconds);
    }

    private bool _focused = true;

    protected override void Update()
    {
        bool focused = Screen.Focused;
        if (focused && !_focused) OnFocus();
        _focused = focused;
    }

    public void CheckAgain()
    {
        if (!Connectivity.IsReachable) Show();
        else
        {
            Hide();
            CancelInvoke(CheckAgain);
        }
    }

    /// <summary>The window came back to the front: look once.</summary>
    public void OnFocus()
    {
        if (Connectivity.IsReachable) Hide();
        else Show();
    }

    public void Connect()
    {
        MngSound.ins?.PlaySound(0);
        OpenWifiSettings();
        CancelInvoke(CheckAgain);
        InvokeRepeating(CheckAgain, CheckSeconds, CheckSeconds);
    }

    public void OpenWifiSettings()
    {
        if (openSettings != null) { openSettings(); return; }
        // Fixed programs and arguments only: nothing from outside reaches the command line.
        foreach (var (exe, args) in new[] { ("gnome-control-center", new[] { "wifi" }), ("nm-connection-editor", Array.Empty<string>()), ("xdg-open", new[] { "settings://network" }) })
        {
            try
            {
                var psi = new ProcessStartInfo(exe) { UseShellExecute = false };
                foreach (var a in args) psi.ArgumentList.Add(a);
                using var p = Process.Start(psi);
                if (p != null) return;
            }
            catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
            {
                // Not on this desktop: try the next.
            }
        }
        Log.Info("no-connection popup: no network settings tool found on this desktop");
    }

    private void Show()
    {
        if (lost != null && !lost.GameObject.ActiveSelf) lost.GameObject.SetActive(true);
    }

    private void Hide()
    {
        if (lost != null && lost.GameObject.ActiveSelf) lost.Close();
    }
}
