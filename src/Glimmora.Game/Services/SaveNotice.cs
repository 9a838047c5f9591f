using System.Numerics;
using Glimmora.Engine;
using Glimmora.Engine.UI;
using Glimmora.Game.Content.Scenes;

namespace Glimmora.Game;

/// <summary>
/// Tells the player, in the window, when progress cannot be saved (a folder that takes no file, a
/// full disk): once per spell, for a few seconds, above every scene. The log has the details.
/// </summary>
public class SaveNotice : KeptService<SaveNotice>
{
    public const string Message = "Progress can't be saved right now: what you do this time won't be kept.";
    private const float ShowSeconds = 10f;

    private Canvas? _canvas;
    private bool _told;
    private double _hideAt;

    /// <summary>True while the notice is on screen.</summary>
    public bool Showing => _canvas != null && _canvas.GameObject.ActiveSelf;

    protected override void Update()
    {
        var problem = GameObject.Runtime.Prefs.SaveProblem;
        if (problem == null)
        {
            // Saves work again: a later failure is a new spell and is told again.
            _told = false;
            Hide();
            return;
        }
        if (!_told)
        {
            _told = true;
            Show();
        }
        if (Showing && Time.UnscaledTime >= _hideAt) Hide();
    }

    private void Show()
    {
        _canvas ??= Build();
        _canvas.GameObject.SetActive(true);
        _hideAt = Time.UnscaledTime + ShowSeconds;
    }

    private void Hide()
    {
        if (Showing) _canvas!.GameObject.SetActive(false);
    }

    private Canvas Build()
    {
        var canvas = Canvas.Create("SaveNotice", 1000);
        canvas.Transform.SetParent(Transform, false);
        var strip = UiKit.Rect(canvas.Transform, "Strip", new Vector2(0.5f, 1f), new Vector2(0, -16), new Vector2(980, 52), new Vector2(0.5f, 1f));
        UiKit.Panel(strip, UiKit.Coral, UiKit.CoralEdge, 26f).RaycastTarget = false;
        var label = UiKit.Label(strip.Transform, "Text", Message, 24, Color.White, UiKit.Bold, outline: 2f, outlineColor: UiKit.CoralEdge);
        label.RaycastTarget = false;
        return canvas;
    }
}
