using System.Globalization;
using System.Numerics;
using Glimmora.Engine;
using Glimmora.Engine.Tweening;
using Glimmora.Engine.UI;
using Glimmora.Game.Content.Audio;

namespace Glimmora.Game;

/// <summary>
/// The show's last popup: the gold the player's place earned, a pointer sliding over five multiplier
/// zones, a claim that pays the multiplied gold after a video or for a ticket, and after 3 s a plain
/// "no thanks". Either way the game goes back to the city.
/// </summary>
public class End : Popup
{
    public const float Edge = 262.1f, PointerY = -33.6f, PointerSpeed = 450f, LightTurn = 10f, NoThanksDelay = 3f;
    public const float HighlightScale = 1.32f, HighlightSeconds = 0.2f;
    public static readonly Color Highlight = new(0.3803922f, 1f, 0.3490196f, 1f);
    /// <summary>Zone i runs from Bounds[i] (inclusive) to Bounds[i + 1].</summary>
    public static readonly float[] Bounds = [-Edge, -134.3f, -31.1f, 31.1f, 134.3f, Edge];
    public static readonly int[] Multipliers = [2, 3, 5, 4, 2];

    public RectTransform? noThanks;
    public RectTransform? arrowWheel;
    public Text? textBtn, textGold;
    public Transform? light;
    public GameObject? iconAd, iconTicket;
    public List<Text> textWheel = new();
    public int goldEarn;
    public int dir = 1;
    public int tmpCheck = -1;
    public bool isSpin = true;

    private bool _started, _paid;

    protected override void Start()
    {
        if (_started) return;
        _started = true;
        if (textGold != null) textGold.text = goldEarn.ToString(CultureInfo.InvariantCulture);
        // One more show seen: task 1 of the first list.
        Tasks.AddProgress(1, 1);
        Invoke(ActiveNoThanks, NoThanksDelay);
        bool ticket = Wallet.Tickets > 0;
        iconAd?.SetActive(!ticket);
        iconTicket?.SetActive(ticket);
        AdController.ins.LoadRewardedAdMax(0);
    }

    protected override void Update()
    {
        if (light != null) light.LocalEulerAngles = light.LocalEulerAngles with { Z = light.LocalEulerAngles.Z + LightTurn * Time.DeltaTime };
        if (!isSpin || arrowWheel == null) return;
        float x = arrowWheel.AnchoredPosition.X + PointerSpeed * dir * Time.DeltaTime;
        arrowWheel.AnchoredPosition = new Vector2(x, PointerY);
        if (x >= Edge && dir == 1) dir = -1;
        else if (x <= -Edge && dir == -1) dir = 1;
        int zone = Zone(x);
        if (zone < 0 || zone == tmpCheck) return;
        Mark(zone, on: true);
        int from = zone == 0 ? 1 : zone == Multipliers.Length - 1 ? zone - 1 : zone - dir;
        if (from != zone) Mark(from, on: false);
        tmpCheck = zone;
        if (textBtn != null) textBtn.text = (goldEarn * Multipliers[zone]).ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The zone holding pointer x; -1 outside the bar.</summary>
    public static int Zone(float x)
    {
        for (int i = 0; i < Multipliers.Length; i++)
            if (x >= Bounds[i] && x < Bounds[i + 1]) return i;
        return x >= Edge ? Multipliers.Length - 1 : -1;
    }

    private void Mark(int zone, bool on)
    {
        if (zone < 0 || zone >= textWheel.Count) return;
        var label = textWheel[zone];
        Tween.Kill(label.Transform);
        label.Transform.DoScale(on ? new Vector3(HighlightScale, HighlightScale, 1) : Vector3.One, HighlightSeconds).SetUpdate(true).SetLink(GameObject);
        label.Color = on ? Highlight : Color.White;
    }

    public void ActiveNoThanks()
    {
        int shows = SavedState.GetInt(SaveKeys.EndGame) + 1;
        SavedState.SetInt(SaveKeys.EndGame, shows);
        if (shows == 2) MngCatwalk.ins?.rate?.GameObject.SetActive(true);
        if (noThanks == null) return;
        noThanks.AnchoredPosition = noThanks.AnchoredPosition with { Y = noThanks.AnchoredPosition.Y * MngUI.scaleUI };
        noThanks.GameObject.SetActive(true);
    }

    public void ClaimReward()
    {
        MngSound.ins?.PlaySound(SoundEffects.Click);
        MediationController.ins.ShowRewardedAd(() =>
        {
            if (!isSpin || _paid) return;
            isSpin = false;
            _paid = true;
            int b = Plain();
            if (tmpCheck >= 0 && tmpCheck < Multipliers.Length) Wallet.AddGold(Multipliers[tmpCheck] * b, $"show reward x{Multipliers[tmpCheck]}");
            ToCity();
        }, true);
    }

    public void Exit()
    {
        MngSound.ins?.PlaySound(SoundEffects.Click);
        // One payout per show: a second tap, or a tap after a claim, pays nothing more.
        if (_paid) return;
        _paid = true;
        isSpin = false;
        Wallet.AddGold(Plain(), "show reward");
        if (noThanks != null && popup != null) noThanks.Transform.SetParent(popup, worldPositionStays: true);
        Close(ToCity);
    }

    // What the plain amount says: the claim multiplies what the player was shown.
    private int Plain() => textGold != null && int.TryParse(textGold.text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int b) ? b : goldEarn;

    private static void ToCity()
    {
        BannerMng.ins.Show();
        Loading.LoadScene(SceneNames.City);
    }
}
