using System.Numerics;
using Glimmora.Engine;
using Glimmora.Engine.Tweening;
using Glimmora.Engine.UI;

namespace Glimmora.Game;

/// <summary>
/// Base of the game's panels: activating the object pops the panel in and fades its dim layers up;
/// <see cref="Close"/> shrinks it away, hides it and then runs the callback. Both run on real time,
/// so they work while the game is paused. Build popups switched off; a panel adds its own opening
/// steps by overriding <see cref="OnEnable"/> and calling the base.
/// </summary>
public class Popup : UIBehaviour
{
    public const float Duration = 0.3f;

    /// <summary>True: grows to scale 1; false: to the UI scale, so a 16:9 layout fits the screen.</summary>
    public bool isFull;
    /// <summary>One per background; the alpha is how dim it gets when open.</summary>
    public Color[] color = [];
    public Image[] bg = [];
    /// <summary>The panel that scales.</summary>
    public Transform popup = null!;

    protected override void OnEnable()
    {
        // A close still fading out must not hide the popup we are opening now.
        Tween.Kill(this);
        var panel = Panel;
        panel.LocalScale = new Vector3(0, 0, 1);
        float s = isFull ? 1f : MngUI.scaleUI;
        Own(panel.DoScale(new Vector3(s, s, 1), Duration).SetEase(Ease.OutBack));
        for (int j = 0; j < bg.Length; j++)
        {
            var image = bg[j];
            var open = j < color.Length ? color[j] : image.Color;
            image.Color = open.WithAlpha(0);
            Own(Fade(image, open.A));
        }
    }

    /// <summary>Shrinks and fades out; when the first background has faded the object is hidden and <paramref name="callback"/> runs.</summary>
    public void Close(Action? callback = null)
    {
        var shrink = Own(Panel.DoScale(new Vector3(0, 0, 1), Duration).SetEase(Ease.Linear));
        Tween? first = null;
        foreach (var image in bg)
            first ??= Own(Fade(image, 0f));
        // With no dim layer the shrink says when we are done.
        (first ?? shrink).OnComplete(() =>
        {
            GameObject.SetActive(false);
            callback?.Invoke();
        });
    }

    private Transform Panel => popup ?? Transform;

    private static Tween Fade(Image image, float alpha)
        => Tween.To(() => image.Color.A, a => image.Color = image.Color.WithAlpha(a), alpha, Duration).SetEase(Ease.Linear);

    private Tween Own(Tween t) => t.SetUpdate(true).SetTarget(this).SetLink(GameObject);
}
