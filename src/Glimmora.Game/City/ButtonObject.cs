using Glimmora.Engine;
using Glimmora.Engine.Physics;
using Glimmora.Engine.UI;

namespace Glimmora.Game;

/// <summary>
/// A tappable thing in the world (a booth's or chair's prompt). Each box collider under it is also a
/// world button of the same size, so a press on it wins over the stick and the camera drag wherever
/// it is drawn; the right-hand area's tap ray reaches it too.
/// </summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Naming", "CA1708", Justification = "onClick is what the booths bind, OnClick what a tap calls")]
public class ButtonObject : Component
{
    public Action? onClick;
    public Action? playDown;
    public Action? playUp;

    private bool _wired;

    public void OnClick() => onClick?.Invoke();
    public void OnDown() => playDown?.Invoke();
    public void OnUp() => playUp?.Invoke();

    protected override void Awake() => Wire();

    // Copies of a template wake here too: each wires its own faces.
    private void Wire()
    {
        if (_wired) return;
        _wired = true;
        foreach (var box in GetComponentsInChildren<BoxCollider>(true))
        {
            var wb = box.GetComponent<WorldButton>() ?? box.GameObject.AddComponent<WorldButton>();
            wb.BoxSize = box.Size;
            wb.Center = box.Center;
            wb.OnDown += OnDown;
            wb.OnUp += OnUp;
            wb.OnClick += OnClick;
        }
    }

    protected override void OnCloned(Component source) => _wired = false;
}
