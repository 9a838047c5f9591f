/*
 * Runs the settings popup: two sliding switches for sound and music, and a field for changing the
 * player's name. Create builds the card, Start sets the switches from the saved values, and
 * OnEnable clears the name form at each opening. A tap on a switch moves its knob, saves the flag
 * (0 is off, anything else on) and passes the change to MngSound. Edits in the name field go
 * through EndEdit, which decides whether the save button can be pressed, and SaveNickname checks
 * the length again before it stores the name.
 */
using System.Numerics;
using Glimmora.Engine;
using Glimmora.Engine.Rendering;
using Glimmora.Engine.Tweening;
using Glimmora.Engine.UI;
using Glimmora.Game.Content.Audio;
using Glimmora.Game.Content.Scenes;

namespace Glimmora.Game;

/// <summary>Sound and music switches, and renaming under the 2-to-14-character rule.</summary>
public class Setting : Popup
{
    /// <summary>
    /// Offsets from the middle of the track. The track is 100 wide and the knob 42, so 24.1 leaves
    /// 50 - 21 - 24.1 = 4.9 free at either end.
    /// </summary>
    public const float KnobOn = 24.1f, KnobOff = -24.1f, KnobSeconds = 0.15f;
    /// <summary>
    /// SaveNickname enforces these limits. The lower one is also written into EndEdit as a length
    /// above 1, and both appear as plain text in NoteHint, so a change has to be made in all three
    /// places.
    /// </summary>
    public const int NameMin = 2, NameMax = 14;
    public const string NoteHint = "<color=#CEA07E>*Enter a name with a length of 2 to 14 characters</color>";
    public const string NoteTooLong = "<color=#BD664D>Too long!</color>";
    public const string NoteSaved = "<color=#7BB77C>Your name has been changed successfully</color>";
    /// <summary>
    /// Two resting places for the card, handed to BannerPlacement in Start; Create puts the card at
    /// the second one.
    /// </summary>
    public static readonly Vector2 PanelWithBanner = new(17.64f, 10f), PanelNoBanner = new(17.64f, -25.21f);

    public RectTransform circleSound = null!, circleMusic = null!;
    public Image bgSound = null!, bgMusic = null!;
    public Sprite? spBgOff, spBgOn;
    public Text noteNickname = null!;
    public InputField nickname = null!;
    public Button saveNicknameBtn = null!;

    /// <summary>
    /// Create draws both switches as on, so they are set here from the saved flags, with zero
    /// seconds to make the knobs jump instead of slide.
    /// </summary>
    protected override void Start()
    {
        Knob(circleSound, bgSound, SavedState.GetInt(SaveKeys.Sound) != 0, 0f);
        Knob(circleMusic, bgMusic, SavedState.GetInt(SaveKeys.Music) != 0, 0f);
        var panel = popup.GameObject.GetComponent<RectTransform>();
        if (panel != null) BannerPlacement.Add(GameObject, panel, PanelWithBanner, PanelNoBanner);
    }

    /// <summary>
    /// Each opening starts with an empty field, a disabled save button and the hint, so nothing
    /// typed or reported last time remains. The ad for the way out is requested here, which gives
    /// it time to load before Exit shows it.
    /// </summary>
    protected override void OnEnable()
    {
        saveNicknameBtn.Interactable = false;
        nickname.text = "";
        noteNickname.text = NoteHint;
        HubPanels.PreloadAdBack();
        base.OnEnable();
    }

    public void Sound()
    {
        if (SavedState.GetInt(SaveKeys.Sound) == 0)
        {
            Knob(circleSound, bgSound, true, KnobSeconds);
            SavedState.SetInt(SaveKeys.Sound, 1);
            // Set before the click is requested, so that the click is played under the new
            // setting. Switching off plays no click.
            MngSound.checkSound = true;
            MngSound.ins?.PlaySound(SoundEffects.Click);
        }
        else
        {
            Knob(circleSound, bgSound, false, KnobSeconds);
            SavedState.SetInt(SaveKeys.Sound, 0);
            MngSound.checkSound = false;
        }
    }

    /// <summary>
    /// The click is played whichever way the switch goes, as it belongs to sound and not to music.
    /// With no sound manager in the scene, the knob and the saved flag still change and only the
    /// playback calls are skipped.
    /// </summary>
    public void Music()
    {
        MngSound.ins?.PlaySound(SoundEffects.Click);
        if (SavedState.GetInt(SaveKeys.Music) != 0)
        {
            Knob(circleMusic, bgMusic, false, KnobSeconds);
            SavedState.SetInt(SaveKeys.Music, 0);
            MngSound.ins?.StopMusic();
        }
        else
        {
            Knob(circleMusic, bgMusic, true, KnobSeconds);
            SavedState.SetInt(SaveKeys.Music, 1);
            MngSound.ins?.PlayMusic();
        }
    }

    /// <summary>
    /// Runs on every change of the text as well as at the end of editing, so typing also replaces
    /// an earlier result with the hint. With "Mia" saved, "Anna" enables the button, while "Mia" or
    /// an empty field disables it. A single character meets neither condition and leaves the button
    /// as it was.
    /// </summary>
    public void EndEdit()
    {
        var text = nickname.text;
        var saved = SavedState.GetString(SaveKeys.Nickname);
        if (text.Length > 1 && text != saved) saveNicknameBtn.Interactable = true;
        else if (text.Length == 0 || text == saved) saveNicknameBtn.Interactable = false;
        noteNickname.text = NoteHint;
    }

    public void SaveNickname()
    {
        var text = nickname.text;
        // The button alone doesn't guarantee a valid length: EndEdit sets no upper limit, so a
        // name of 15 characters gets this far and is turned away with nothing saved. Length counts
        // UTF-16 units, so many emoji count as two.
        if (text.Length < NameMin || text.Length > NameMax)
        {
            noteNickname.text = NoteTooLong;
            return;
        }
        // The name is held in several places, and all must change together: the saved state, the
        // profile display and the player's own catwalk entry.
        SavedState.SetString(SaveKeys.Nickname, text);
        Profile.ShowName(text);
        MngCatwalk.useItem[MngCatwalk.PlayerSlot].nickanme = text;
        noteNickname.text = NoteSaved;
        // The text now equals the saved name, the same case in which EndEdit disables the button.
        saveNicknameBtn.Interactable = false;
    }

    public void Exit()
    {
        MngSound.ins?.PlaySound(SoundEffects.Click);
        HubPanels.ShowAdBack();
        Close();
    }

    /// <summary>
    /// Sets a switch's look at once and its knob position at once or over time. Callers save the
    /// flag themselves.
    /// </summary>
    private void Knob(RectTransform knob, Image bg, bool on, float seconds)
    {
        float x = on ? KnobOn : KnobOff;
        bg.Sprite = on ? spBgOn : spBgOff;
        bg.Color = on ? UiKit.Green : Color.Hex("#D9CCD9");
        // After a quick second tap the earlier slide may still be running, and would pull the knob
        // towards the wrong end. The slide below names the knob as its target so that this call
        // can find it.
        Tween.Kill(knob);
        if (seconds <= 0f) knob.AnchoredPosition = knob.AnchoredPosition with { X = x };
        else knob.DoAnchorPosX(x, seconds).SetEase(Ease.Linear).SetUpdate(true).SetTarget(knob).SetLink(GameObject);
    }

    public static Setting Create(Transform parent)
    {
        var setting = MetaLook.Root<Setting>(parent, "Setting");
        setting.isFull = true;
        var card = MetaLook.Card(setting.Transform, "Settings", new Vector2(640, 500), UiKit.Lavender, UiKit.LavenderEdge, PanelNoBanner);
        setting.popup = card.Transform;
        MetaLook.Exit(card.Transform, setting.Exit);
        (setting.circleSound, setting.bgSound) = Switch(card, "Sound", "Sound", HubIcons.Sound, new Vector2(0, 140), setting.Sound);
        (setting.circleMusic, setting.bgMusic) = Switch(card, "Music", "Music", HubIcons.Music, new Vector2(0, 60), setting.Music);

        var nameRow = UiKit.Rect(card.Transform, "NameTitle", new Vector2(0.5f, 0.5f), new Vector2(0, -10), new Vector2(540, 40));
        UiKit.Label(nameRow.Transform, "Text", "Your name", 28, UiKit.Ink, UiKit.Bold);
        setting.nickname = Profile.NameField(card.Transform, new Vector2(-70, -74), new Vector2(380, 68));
        // Both events lead to the same check, so the save button reacts while the player types and
        // not only when the field is left.
        setting.nickname.OnEndEdit += _ => setting.EndEdit();
        setting.nickname.OnValueChanged += _ => setting.EndEdit();
        var save = UiKit.Rect(card.Transform, "SaveNickname", new Vector2(0.5f, 0.5f), new Vector2(200, -74), new Vector2(150, 68));
        setting.saveNicknameBtn = UiKit.Pill(save, "SAVE", UiKit.Pink, UiKit.PinkEdge, 30, setting.SaveNickname);
        save.GameObject.AddComponent<EffectButton>();
        var note = UiKit.Rect(card.Transform, "NoteNickname", new Vector2(0.5f, 0.5f), new Vector2(0, -150), new Vector2(580, 60));
        setting.noteNickname = UiKit.Label(note.Transform, "Text", NoteHint, 22, UiKit.Ink, UiKit.Medium);
        setting.noteNickname.Wrap = true;
        return setting;
    }

    // A row with an icon, its name and a pill switch whose knob slides between the two ends.
    private static (RectTransform Knob, Image Bg) Switch(RectTransform card, string name, string caption, Sprite icon, Vector2 at, Action onClick)
    {
        var row = UiKit.Rect(card.Transform, name, new Vector2(0.5f, 0.5f), at, new Vector2(520, 70));
        UiKit.Panel(row, Color.White, Color.Hex("#EADCF0"), 35f, shadow: false, outline: 2f).RaycastTarget = false;
        var disc = UiKit.Rect(row.Transform, "Icon", new Vector2(0f, 0.5f), new Vector2(40, 0), new Vector2(54, 54), new Vector2(0.5f, 0.5f));
        UiKit.Panel(disc, UiKit.Lavender, Color.White, 27f, shadow: false, outline: 2f).RaycastTarget = false;
        UiKit.Icon(disc.Transform, "Picture", icon, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(34, 34));
        var label = UiKit.Rect(row.Transform, "Caption", new Vector2(0f, 0.5f), new Vector2(200, 0), new Vector2(260, 50), new Vector2(0.5f, 0.5f));
        UiKit.Label(label.Transform, "Text", caption, 30, UiKit.Ink, UiKit.Bold, TextAnchor.MiddleLeft);
        var track = UiKit.Rect(row.Transform, "Bg", new Vector2(1f, 0.5f), new Vector2(-70, 0), new Vector2(100, 52), new Vector2(0.5f, 0.5f));
        var bg = UiKit.Panel(track, UiKit.Green, Color.White, 26f, shadow: false, outline: 3f);
        // The button sits on the track alone, so a tap on the icon or the caption doesn't flip the
        // switch.
        track.GameObject.AddComponent<Button>().AddListener(onClick);
        var knob = UiKit.Rect(track.Transform, "Circle", new Vector2(0.5f, 0.5f), new Vector2(KnobOn, 0), new Vector2(42, 42), new Vector2(0.5f, 0.5f));
        // The knob lies on top of the track, so it is taken out of hit testing to let taps on it
        // reach the track's button.
        UiKit.Panel(knob, Color.White, Color.Hex("#EADCF0"), 21f, outline: 2f).RaycastTarget = false;
        return (knob, bg);
    }
}
