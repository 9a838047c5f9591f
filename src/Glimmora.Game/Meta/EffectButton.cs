using System.Numerics;
using Glimmora.Engine;
using Glimmora.Engine.Tweening;
using Glimmora.Engine.UI;

namespace Glimmora.Game;

/// <summary>
/// The press pop of a button: it swells while held, or, with <see cref="isClick"/>, pops once on the
/// click. Real time, so it works in the paused boosters panel too.
/// </summary>
public class EffectButton : UIBehaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    public const float Swell = 1.2f, Seconds = 0.1f;

    public bool isClick;
    public Tween? tweener;

    public void OnPointerDown(PointerEventData eventData)
    {
        if (!isClick) ScaleTo(Swell, null);
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (!isClick) ScaleTo(1f, null);
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (isClick) ScaleTo(Swell, () => ScaleTo(1f, null));
    }

    private void ScaleTo(float s, Action? then)
    {
        tweener?.Kill();
        tweener = Transform.DoScale(new Vector3(s, s, 1f), Seconds).SetEase(Ease.Linear).SetUpdate(true).SetLink(GameObject).OnComplete(then);
    }
}
