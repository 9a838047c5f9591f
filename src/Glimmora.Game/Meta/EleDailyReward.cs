using Glimmora.Engine;
using Glimmora.Engine.Rendering;
using Glimmora.Engine.UI;
using Glimmora.Game.Content.Audio;

namespace Glimmora.Game;

/// <summary>One day of the calendar: free today, locked ahead, or offered for a video or a ticket (caught up or taken early).</summary>
public class EleDailyReward : UIBehaviour
{
    public const int Untaken = 0, TakenFree = 1, TakenByAd = 2;

    public int index;
    public Text? title;
    public Image? bg;
    public GameObject splash = null!, select = null!, iconLock = null!;
    public Transform icon = null!;
    public GameObject iconAd = null!, iconTicket = null!;
    public int day;
    public bool isAds;
    public DailyRewards owner = null!;

    private bool _asking;

    private string Key => SaveKeys.CalendarCell(index);
    private int Taken => SavedState.GetInt(Key);

    /// <summary>Sets the cell up for install day <paramref name="d"/>.</summary>
    public void Init(int d)
    {
        if (title != null) title.text = "DAY " + (index + 1);
        int c = d + SavedState.GetInt(SaveKeys.ReciveRewardByAd);
        if (index == c)
        {
            if (Taken != Untaken)
            {
                splash.SetActive(true);
                if (Taken == TakenFree && index <= DailyRewards.LastPlainCell) owner.Cell(index + 1)?.OpenForAd();
            }
            else
            {
                iconLock.SetActive(false);
                Highlight();
            }
        }
        else if (!isAds)
        {
            if (Taken != Untaken) splash.SetActive(true);
            else if (index > c) iconLock.SetActive(true);
            else EnterAdState();
        }
        day = d;
    }

    /// <summary>Offers the cell for a video or a ticket (the day after a free take).</summary>
    public void OpenForAd()
    {
        if (Taken != Untaken)
        {
            splash.SetActive(true);
            return;
        }
        iconLock.SetActive(false);
        EnterAdState();
        Highlight();
    }

    private void Highlight()
    {
        select.SetActive(true);
        if (bg != null && index <= DailyRewards.LastPlainCell && owner.spBgSelect != null) bg.Sprite = owner.spBgSelect;
        owner.Select(Transform, true);
    }

    private void EnterAdState()
    {
        ShowAdOrTicket();
        isAds = true;
    }

    // A ticket in hand pays instead of a video.
    private void ShowAdOrTicket()
    {
        bool ticket = Wallet.Tickets > 0;
        iconAd.SetActive(!ticket);
        iconTicket.SetActive(ticket);
    }

    protected override void OnEnable()
    {
        if (isAds) ShowAdOrTicket();
    }

    public void Click()
    {
        MngSound.ins?.PlaySound(SoundEffects.Click);
        if (iconLock.ActiveSelf || splash.ActiveSelf || _asking || Taken != Untaken) return;
        if (isAds)
        {
            _asking = true;
            MediationController.ins.ShowRewardedAd(Earned, true);
            return;
        }
        Take(TakenFree);
        if (index <= DailyRewards.LastPlainCell) owner.Cell(index + 1)?.OpenForAd();
        HomeLink.ShowDot(HubDot.DailyReward, false);
    }

    // The video was watched (or a ticket paid): the cell is taken, once.
    private void Earned()
    {
        _asking = false;
        if (Taken != Untaken) return;
        bool ahead = day + SavedState.GetInt(SaveKeys.ReciveRewardByAd) < index;
        Take(TakenByAd);
        if (ahead) SavedState.SetInt(SaveKeys.ReciveRewardByAd, SavedState.GetInt(SaveKeys.ReciveRewardByAd) + 1);
        isAds = false;
        if (IsAlive)
        {
            iconAd.SetActive(false);
            iconTicket.SetActive(false);
        }
        AdController.ins.LoadRewardedAdMax(0);
    }

    private void Take(int how)
    {
        SavedState.SetInt(Key, how);
        // A video can end after its scene has gone: the day is still paid.
        if (IsAlive)
        {
            splash.SetActive(true);
            select.SetActive(false);
            if (bg != null && index <= DailyRewards.LastPlainCell && owner.spBgNormal != null) bg.Sprite = owner.spBgNormal;
            owner.Select(Transform, false);
        }
        owner.PayReward(index, IsAlive ? icon : null);
    }
}
