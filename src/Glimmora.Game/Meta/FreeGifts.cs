using System.Globalization;
using System.Numerics;
using Glimmora.Engine;
using Glimmora.Engine.Tweening;
using Glimmora.Engine.UI;
using Glimmora.Game.Content.Audio;

namespace Glimmora.Game;

/// <summary>
/// The timed free gift: gold plus one piece from a fixed list, for a video or a ticket. The piece then
/// shows on the basic screen (the first two gifts) or the luxury one.
/// </summary>
public class FreeGifts : Popup
{
    public const float IconSide = 112f;
    /// <summary>From the claim to the reward screen: six 0.1 s bumps of the gold, then half a second.</summary>
    public const float ScreenAfter = 1.0f;
    public const int BasicGifts = 2;
    public static readonly Vector2 PanelWithBanner = new(0f, 100f), PanelNoBanner = new(0f, -26.62f);

    public Image iconItem = null!;
    public Transform iconGold = null!;
    public Text gold = null!;
    public GameObject iconAd = null!, iconTicket = null!;
    public ItemRewardData[] itemDatas = [];
    public ItemRewardData? itemData;
    public ItemData? items;

    private bool _started, _asking;

    public void Open() => GameObject.SetActive(true);

    /// <summary>The entry the gift list offers at <paramref name="level"/> claims; past its end the list starts over.</summary>
    public static int EntryAt(int level, int count) => count == 0 ? -1 : Math.Max(0, level) % count;

    /// <summary>The icon size that keeps the picture's shape with its longer side at 112.</summary>
    public static Vector2 IconSize(float width, float height)
        => width > height ? new Vector2(IconSide, IconSide * height / width) : new Vector2(IconSide * width / height, IconSide);

    protected override void OnEnable()
    {
        base.OnEnable();
        if (!_started) Offer();
        bool ticket = Wallet.Tickets > 0;
        iconAd.SetActive(!ticket);
        iconTicket.SetActive(ticket);
        AdController.ins.LoadRewardedAdMax(0);
        BackNavigation.Opened();
    }

    private void Offer()
    {
        int k = EntryAt(SavedState.GetInt(SaveKeys.LevelFreeGifts), itemDatas.Length);
        if (k < 0) return;
        _started = true;
        itemData = itemDatas[k];
        var sprite = items?.GetIcon(itemData.type, itemData.index);
        if (sprite != null)
        {
            iconItem.Sprite = sprite;
            var size = sprite.PixelRect;
            iconItem.RectTransform.SizeDelta = IconSize(size.Width, size.Height);
        }
        gold.text = itemData.gold.ToString(CultureInfo.InvariantCulture);
    }

    public void GetIt()
    {
        MngSound.ins?.PlaySound(SoundEffects.Click);
        if (_asking || itemData == null) return;
        _asking = true;
        MediationController.ins.ShowRewardedAd(Earned, true);
    }

    // Watched (or a ticket paid): everything is paid and saved now; the screen only shows it afterwards.
    private void Earned()
    {
        _asking = false;
        var gift = itemData;
        if (gift == null) return;
        int level = SavedState.GetInt(SaveKeys.LevelFreeGifts) + 1;
        if (IsAlive) HomeLink.Collect(Money.Gold, iconGold);
        Wallet.AddGold(gift.gold, $"free gift {level}");
        EngineRuntime.Current.Prefs.DeleteKey(SaveKeys.TimeFreeGifts);
        SavedState.SetInt(SaveKeys.LevelFreeGifts, level);
        SavedState.Unlock(gift.type, gift.index);
        HomeLink.CheckFreeGifts();
        // Claimed: a second tap while the popup shrinks finds nothing on offer; the next opening offers the next gift.
        itemData = null;
        _started = false;
        var ui = Mng.ins?.ui;
        if (IsAlive && GameObject.ActiveSelf) Close(HomeLink.GoldToHome);
        if (ui != null)
            Tween.Delay(ScreenAfter, () => ScreenReward.Show(level > BasicGifts, gift.type, gift.index)).SetTarget(ui).SetLink(ui.GameObject);
    }

    public void Exit()
    {
        MngSound.ins?.PlaySound(SoundEffects.Click);
        BackNavigation.Left(restartSchedule: false);
        Close(HomeLink.GoldToHome);
    }
}
