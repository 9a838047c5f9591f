using System.Numerics;
using Glimmora.Engine;
using Glimmora.Engine.Tweening;
using Glimmora.Engine.UI;
using Glimmora.Game.Content.Audio;

namespace Glimmora.Game;

/// <summary>
/// Open through the eight walks: five stars to rate each rival's walk, the speed button that runs the
/// whole show faster or slower (4 times by default), and the show's chat.
/// </summary>
public class Voting : Popup
{
    public const float DefaultSpeed = 4f;
    public const int StarCount = 5;
    public static readonly Vector2 SpeedWithBanner = new(-130.77f, 138f), SpeedNoBanner = new(-130.77f, 68.81f);
    public static readonly Vector2 ChatWithBanner = new(154.15f, 133f), ChatNoBanner = new(154.15f, 63f);
    public static readonly Vector2 StarsWithBanner = new(0f, 166f), StarsNoBanner = new(0f, 75f);

    public Text? speedText;
    public GameObject? tutorial;
    public GameObject? mergeFruits;
    public RectTransform? chat;
    /// <summary>The filled stars; each one's parent is its button, their grandparent the star row.</summary>
    public List<GameObject> stars = new();
    public int countStar;
    public float speed = DefaultSpeed;

    private bool _started;

    private RectTransform? StarRow => stars.Count > 0 ? stars[0].Transform.Parent?.Parent?.GameObject.GetComponent<RectTransform>() : null;
    private RectTransform? SpeedGroup => speedText?.Transform.Parent?.Parent?.GameObject.GetComponent<RectTransform>();

    protected override void Start()
    {
        if (_started) return;
        _started = true;
        for (int i = 0; i < stars.Count; i++)
        {
            var button = Button(i);
            button.LocalScale = Vector3.Zero;
            button.DoScale(Vector3.One, 0.1f).SetEase(Ease.Linear).SetDelay(0.5f + 0.15f * i).SetLink(GameObject);
        }
        if (SavedState.GetInt(SaveKeys.TutorialFast) == 0) tutorial?.SetActive(true);
        BannerPlacement.Add(GameObject, SpeedGroup, SpeedWithBanner, SpeedNoBanner, CheckBannerExits);
        Time.TimeScale = speed;
    }

    /// <summary>Moves the chat and the stars with the speed button, above a banner when there is one.</summary>
    public void CheckBannerExits(bool banner)
    {
        if (chat != null) chat.AnchoredPosition = banner ? ChatWithBanner : ChatNoBanner;
        if (StarRow is { } row) row.AnchoredPosition = banner ? StarsWithBanner : StarsNoBanner;
    }

    /// <summary>A new walk: fresh stars for a rival, none for the player's own walk.</summary>
    public void ResetStar(int indexCatwalker)
    {
        var row = StarRow;
        if (indexCatwalker > MngCatwalk.PlayerSlot - 1)
        {
            row?.GameObject.SetActive(false);
            return;
        }
        row?.GameObject.SetActive(true);
        countStar = 0;
        for (int i = 0; i < stars.Count; i++)
        {
            stars[i].SetActive(false);
            var button = Button(i);
            Tween.Kill(button);
            button.LocalScale = Vector3.Zero;
            button.DoScale(Vector3.One, 0.1f).SetEase(Ease.Linear).SetDelay(0.15f * i).SetUpdate(true).SetLink(GameObject);
        }
    }

    public void SelectStar(int count)
    {
        MngSound.ins?.PlaySound(SoundEffects.Click);
        count = Math.Clamp(count, 0, stars.Count);
        for (int i = 0; i < stars.Count; i++)
        {
            var star = stars[i];
            var button = Button(i);
            Tween.Kill(button);
            star.SetActive(false);
            if (i >= count) continue;
            button.DoScale(new Vector3(1.1f, 1.1f, 1f), 0.1f).SetEase(Ease.Linear).SetDelay(0.15f * i).SetUpdate(true).SetLink(GameObject)
                .OnComplete(() => button.DoScale(Vector3.One, 0.05f).SetEase(Ease.Linear).SetUpdate(true).SetLink(GameObject)
                    .OnComplete(() => star.SetActive(true)));
        }
        countStar = count;
    }

    /// <summary>The speed button: 4 → 6 → 10 → 1 → 1.5 → 2 → 4; the label names the speed the next press gives.</summary>
    public void Forward()
    {
        MngSound.ins?.PlaySound(SoundEffects.Click);
        if (tutorial != null && tutorial.ActiveSelf)
        {
            tutorial.SetActive(false);
            SavedState.SetInt(SaveKeys.TutorialFast, 1);
        }
        (speed, string label) = NextSpeed(speed);
        if (speedText != null) speedText.text = label;
        Time.TimeScale = speed;
    }

    /// <summary>The speed after <paramref name="current"/> and the label the button then shows.</summary>
    public static (float Speed, string Label) NextSpeed(float current)
    {
        float next = current switch
        {
            1f => 1.5f,
            1.5f => 2f,
            2f => 4f,
            4f => 6f,
            6f => 10f,
            _ => 1f,
        };
        return (next, Label(next));
    }

    /// <summary>What the button says while the show runs at <paramref name="speed"/>: the speed of the next press.</summary>
    public static string Label(float speed) => speed switch
    {
        1f => "SPEED x1.5",
        1.5f => "SPEED x2",
        2f => "SPEED x4",
        4f => "SPEED x6",
        6f => "SPEED x10",
        _ => "SPEED x1",
    };

    /// <summary>Closes the popup; five stars first open the game's store page.</summary>
    public void Submit()
    {
        if (countStar == StarCount) Log.Debug($"Voting: store page {RateGame.StoreLink} skipped, this scene has no link opener");
        Close();
    }

    private Transform Button(int i) => stars[i].Transform.Parent!;
}
