using System.Numerics;
using Glimmora.Engine;
using Glimmora.Engine.Tweening;
using Glimmora.Engine.UI;

namespace Glimmora.Game;

/// <summary>
/// The theme reveal: the picked card flies to the middle of the screen, pulses, then flies up into the
/// HUD's theme title and shrinks away, and the round starts. Lives beside the popup, not in it, since
/// the popup closes while the card is still flying.
/// </summary>
public class TopicsEffect : UIBehaviour
{
    public const float ToCentre = 0.5f, Pulse = 1f, ToTitle = 0.5f, LightSpeed = 30f;
    public static readonly Vector3 PulseScale = new(1.5f, 1.5f, 1f);

    public Image bg = null!;
    public RawImage icon = null!;
    /// <summary>Two light fans that turn opposite ways behind the card.</summary>
    public Transform[] effectLight = [];
    /// <summary>The card's title, carried along so the player reads what was picked.</summary>
    public Text? title;
    /// <summary>The card's cheering character, still filmed until the reveal ends.</summary>
    public RawImage? character;
    /// <summary>The popup whose 3D camera goes off when the reveal ends.</summary>
    public Topics? topics;

    /// <summary>Plays the reveal for <paramref name="card"/>.</summary>
    public void Init(EleTopic card)
    {
        Tween.Kill(this);
        CopyLook(card);
        var rt = RectTransform;
        rt.CanvasPosition = card.RectTransform.CanvasPosition;
        float s = MngUI.scaleUI;
        Transform.LocalScale = new Vector3(s, s, 1);
        bg.Transform.LocalScale = Vector3.One;
        GameObject.SetActive(true);
        card.GameObject.SetActive(false);

        Own(Tween.To(() => rt.LocalPosition, v => rt.LocalPosition = v, Vector2.Zero, ToCentre).SetEase(Ease.Linear));
        Own(bg.Transform.DoScale(PulseScale, Pulse).SetEase(Ease.OutElastic)).OnComplete(FlyToTitle);
    }

    private void CopyLook(EleTopic card)
    {
        bg.Sprite = card.bg.Sprite;
        bg.Color = card.bg.Color;
        bg.CornerRadius = card.bg.CornerRadius;
        bg.OutlineColor = card.bg.OutlineColor;
        bg.OutlineWidth = card.bg.OutlineWidth;
        bg.Shadow = card.bg.Shadow;
        bg.RectTransform.SizeDelta = card.bg.RectTransform.Size;
        icon.Texture = card.icon.Texture;
        icon.UvRect = card.icon.UvRect;
        if (character != null && card.character != null)
        {
            character.Texture = card.character.Texture;
            character.UvRect = card.character.UvRect;
        }
        if (title != null && card.title != null)
        {
            title.text = card.title.text;
            title.Color = card.title.Color;
            if (title.Transform.Parent?.GameObject.GetComponent<Image>() is { } pill
                && card.title.Transform.Parent?.GameObject.GetComponent<Image>() is { } cardPill)
                pill.OutlineColor = cardPill.OutlineColor;
        }
    }

    private void FlyToTitle()
    {
        var rt = RectTransform;
        var hudTitle = Mng.ins?.ui.uiPlay?.theme;
        // Without a HUD title the card rises to where the title banner sits.
        float y = hudTitle != null ? hudTitle.RectTransform.CanvasPosition.Y : rt.CanvasPosition.Y + 250f;
        Own(Tween.To(() => rt.CanvasPosition.Y, v => rt.CanvasPosition = rt.CanvasPosition with { Y = v }, y, ToTitle).SetEase(Ease.Linear));
        Own(Transform.DoScale(Vector3.Zero, ToTitle).SetEase(Ease.Linear)).OnComplete(Done);
    }

    private void Done()
    {
        Mng.ins?.ui.uiPlay?.StartGame();
        GameObject.SetActive(false);
        topics?.HideCamera();
        MngSound.ins?.PlayMusic(1);
    }

    protected override void Update()
    {
        float step = LightSpeed * Time.DeltaTime;
        for (int i = 0; i < effectLight.Length && i < 2; i++)
            effectLight[i].Rotate(new Vector3(0, 0, i == 0 ? step : -step));
    }

    private Tween Own(Tween t) => t.SetTarget(this).SetLink(GameObject);
}
