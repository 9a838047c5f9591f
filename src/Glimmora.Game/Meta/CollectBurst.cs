using System.Numerics;
using Glimmora.Engine;
using Glimmora.Engine.Tweening;
using Glimmora.Engine.UI;
using Glimmora.Game.Content.Scenes;

namespace Glimmora.Game;

/// <summary>
/// The collect effect of the UI: a handful of the reward's icons burst out where it was won and fly to
/// the hub's balance, which pops as each lands. Real time, so it plays over a paused round too.
/// </summary>
public class CollectBurst : UIBehaviour
{
    public const int Pieces = 7;
    public const float Spread = 70f, IconSize = 54f;

    public List<Image> icons = new();

    private Action<Money, Transform, float>? _onCollect;

    protected override void Awake()
    {
        _onCollect = Play;
        Wallet.Collected += _onCollect;
    }

    protected override void OnDestroy()
    {
        if (_onCollect != null) Wallet.Collected -= _onCollect;
    }

    public void Play(Money money, Transform from, float timeline)
    {
        var start = from.GameObject.GetComponent<RectTransform>()?.ScreenPosition;
        if (start == null) return;
        var home = Home.Current;
        var target = home == null ? null : TargetOf(home, money);
        var end = target?.GameObject.GetComponent<RectTransform>()?.ScreenPosition ?? start.Value;
        float fly = Math.Max(0.2f, timeline * 0.6f), step = (timeline - fly) / Pieces;
        for (int i = 0; i < Pieces; i++)
        {
            var icon = Free();
            icon.Sprite = MetaLook.IconOf(money);
            var rt = icon.RectTransform;
            rt.ScreenPosition = start.Value;
            rt.Transform.LocalScale = new Vector3(0.3f, 0.3f, 1f);
            icon.GameObject.SetActive(true);
            float a = i * MathF.PI * 2f / Pieces;
            // Out in a ring first (pixels: the burst keeps its size on any window), then home.
            var ring = start.Value + new Vector2(MathF.Cos(a), MathF.Sin(a)) * Spread * (rt.RootCanvas?.Scale ?? 1f);
            var go = icon.GameObject;
            Tween.To(() => rt.ScreenPosition, p => rt.ScreenPosition = p, ring, 0.18f).SetEase(Ease.OutQuad).SetUpdate(true).SetLink(go);
            rt.Transform.DoScale(new Vector3(1f, 1f, 1f), 0.18f).SetEase(Ease.OutBack).SetUpdate(true).SetLink(go);
            Tween.To(() => rt.ScreenPosition, p => rt.ScreenPosition = p, end, fly).SetEase(Ease.InQuad)
                .SetDelay(0.18f + i * step).SetUpdate(true).SetLink(go)
                .OnComplete(() =>
                {
                    go.SetActive(false);
                    if (home != null && home.IsAlive) home.Bump(money);
                });
        }
    }

    private static Transform? TargetOf(Home home, Money money) => money switch
    {
        Money.Gold => home.iconGold,
        Money.Diamond => home.iconDiamond,
        _ => home.iconTicket,
    };

    private Image Free()
    {
        foreach (var i in icons)
            if (!i.GameObject.ActiveSelf) return i;
        var img = UiKit.Icon(Transform, "Piece", HubIcons.Coin, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(IconSize, IconSize));
        icons.Add(img);
        return img;
    }

    /// <summary>Its own canvas above every popup, so the icons fly over the shop and the hub alike.</summary>
    public static CollectBurst Create()
    {
        var canvas = Canvas.Create("Collect", 60);
        var rt = UiKit.Fill(canvas.Transform, "CollectBurst");
        return rt.GameObject.AddComponent<CollectBurst>();
    }
}
