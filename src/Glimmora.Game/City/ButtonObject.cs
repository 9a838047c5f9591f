using Glimmora.Engine;

namespace Glimmora.Game;

/// <summary>A tappable thing in the world (a booth's or chair's prompt); the right-hand area sends it taps.</summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Naming", "CA1708", Justification = "onClick is what the booths bind, OnClick what a tap calls")]
public class ButtonObject : Component
{
    public Action? onClick;
    public Action? playDown;
    public Action? playUp;

    public void OnClick() => onClick?.Invoke();
    public void OnDown() => playDown?.Invoke();
    public void OnUp() => playUp?.Invoke();
}
