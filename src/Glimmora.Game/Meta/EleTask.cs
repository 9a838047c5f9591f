/*
 * Shows one task as a list row and pays its reward. Init binds a TaskData and fills the fixed
 * parts, then Refresh asks Tasks for progress and claim state and picks the visible button. Wire
 * connects the buttons to Reward and Navigate, which act on the data Init stored, so Init has to
 * come before any tap.
 */
using System.Globalization;
using System.Numerics;
using Glimmora.Engine;
using Glimmora.Engine.UI;
using Glimmora.Game.Content.Audio;

namespace Glimmora.Game;

/// <summary>One task row: name, progress bar and count, its reward, and a claim, done or go button.</summary>
public class EleTask : UIBehaviour
{
    public static readonly Vector2 DiamondIconSize = new(32.24f, 28.933f), GoldIconSize = new(32.24f, 32.24f);

    public Image? bg;
    public Text name = null!;
    public Image fillProgess = null!;
    public Text textProgess = null!;
    public Image iconReward = null!;
    public Text textReward = null!;
    public GameObject btnReward = null!, btnNavigate = null!, btnComplete = null!;
    public GameObject? line;
    public TaskData data = null!;
    public Tasks? owner;

    /// <summary>Points the row's claim and go buttons at this row (a copied row's buttons would call the original).</summary>
    public void Wire()
    {
        foreach (var (button, action) in new[] { (btnReward, (Action)Reward), (btnNavigate, Navigate) })
        {
            var b = button.GetComponent<Button>();
            if (b == null) continue;
            // Clearing first lets Wire run again without one tap calling the action twice.
            b.RemoveAllListeners();
            b.AddListener(action);
        }
    }

    public void Init(TaskData data, bool isEnd)
    {
        this.data = data;
        name.text = data.name;
        bool diamond = data.typeRewad == TypeRewad.diamond;
        var sprite = diamond ? owner?.spIconDiamond : owner?.spIconGold;
        if (sprite != null) iconReward.Sprite = sprite;
        iconReward.RectTransform.SizeDelta = diamond ? DiamondIconSize : GoldIconSize;
        textReward.text = data.countReward.ToString(CultureInfo.InvariantCulture);
        Refresh();
        line?.SetActive(!isEnd);
        GameObject.SetActive(true);
    }

    protected override void OnEnable()
    {
        // A row can be enabled before Init has set its data; later enables pick up progress made
        // while the list was hidden.
        if (data != null) Refresh();
    }

    public void Refresh()
    {
        int p = Tasks.Progress(data);
        textProgess.text = $"{p.ToString(CultureInfo.InvariantCulture)} / {data.countTask.ToString(CultureInfo.InvariantCulture)}";
        // The cast avoids integer division and Min caps overshoot: 3 of 4 fills 0.75, 7 of 5 fills
        // 1 while the text still reads 7 / 5.
        fillProgess.FillAmount = Math.Min(p / (float)data.countTask, 1f);
        bool reached = p >= data.countTask;
        bool claimed = Tasks.IsClaimed(data);
        // Exactly one of the three shows: go below the target, claim once it is reached, done
        // after the claim.
        btnNavigate.SetActive(!reached);
        btnReward.SetActive(reached && !claimed);
        btnComplete.SetActive(reached && claimed);
        if (bg != null) bg.Enabled = reached;
    }

    public void Reward()
    {
        MngSound.ins?.PlaySound(SoundEffects.Click);
        // A second tap in the same frame, or a row left stale by a day change, pays nothing.
        if (Tasks.IsClaimed(data) || Tasks.Progress(data) < data.countTask)
        {
            Refresh();
            return;
        }
        // Recorded before paying, so a repeated call stops at the check above.
        SavedState.SetInt(SaveKeys.TaskClaim(data.key), 1);
        owner?.ReceiveReward();
        var money = data.typeRewad == TypeRewad.diamond ? Money.Diamond : Money.Gold;
        // Only the burst; the balance changes in Wallet.Add below.
        HomeLink.Collect(money, iconReward.Transform);
        Wallet.Add(money, data.countReward, $"task {data.key}");
        btnReward.SetActive(false);
        btnComplete.SetActive(true);
    }

    public void Navigate()
    {
        MngSound.ins?.PlaySound(SoundEffects.Click);
        TaskNavigation.FromList(data.key, owner);
    }
}
