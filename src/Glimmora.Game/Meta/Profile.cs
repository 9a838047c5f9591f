using System.Globalization;
using System.Numerics;
using Glimmora.Engine;
using Glimmora.Engine.UI;
using Glimmora.Game.Content.Audio;
using Glimmora.Game.Content.Scenes;

namespace Glimmora.Game;

/// <summary>
/// Asks a new player for a name. A generated one ("Player" and four digits) is saved the moment the
/// popup starts, so a player who never confirms still has a name.
/// </summary>
public class Profile : Popup
{
    public const string Generated = "Player";
    public const string Welcome = "Welcome to VELLANO CITY", WelcomeButton = "Let's Go!";

    public InputField nickname = null!;

    protected override void Start()
    {
        var name = Generated;
        for (int i = 0; i < 4; i++) name += GameRandom.Range(0, 9).ToString(CultureInfo.InvariantCulture);
        nickname.text = name;
        SavedState.SetString(SaveKeys.Nickname, name);
        ShowName(name);
    }

    public void Confirm()
    {
        MngSound.ins?.PlaySound(SoundEffects.Click);
        var name = nickname.text.Trim();
        // Only white space: keep the generated name rather than save an empty one (the start-up would ask again).
        if (name.Length == 0) name = SavedState.GetString(SaveKeys.Nickname);
        SavedState.SetString(SaveKeys.Nickname, name);
        ShowName(name);
        Close(Introduce);
    }

    /// <summary>The welcome introduction that types out its line.</summary>
    public static void Introduce()
    {
        if (Glimmora.Game.Introduce.ins is not { } intro)
        {
            Log.Debug($"Profile: introduction \"{Welcome}\" ({WelcomeButton}) skipped, this scene has no introduction panel");
            return;
        }
        intro.Show(Welcome, WelcomeButton);
    }

    /// <summary>The player's name tag and the ranking row follow a new name at once.</summary>
    public static void ShowName(string name)
    {
        var hero = Mng.ins?.logic?.player;
        if (hero?.nickname != null) hero.nickname.Text = name;
        if (Mng.ins?.ui.uiPlay is { } hud) RankBoard.Row(hud, 0)?.Init(name, true);
    }

    public static Profile Create(Transform parent)
    {
        var profile = MetaLook.Root<Profile>(parent, "Profile");
        profile.isFull = true;
        var card = MetaLook.Card(profile.Transform, "Hello!", new Vector2(620, 380), UiKit.Pink, UiKit.PinkEdge);
        profile.popup = card.Transform;
        MetaLook.Note(card.Transform, "Note", "What should the town call you?", new Vector2(0, 86), new Vector2(540, 50), 30);
        profile.nickname = NameField(card.Transform, new Vector2(0, 6), new Vector2(440, 72));
        var ok = UiKit.Rect(card.Transform, "Confirm", new Vector2(0.5f, 0f), new Vector2(0, 70), new Vector2(260, 84), new Vector2(0.5f, 0.5f));
        UiKit.Pill(ok, "OK", UiKit.Green, UiKit.GreenEdge, 36, profile.Confirm);
        ok.GameObject.AddComponent<EffectButton>();
        return profile;
    }

    /// <summary>A name field in a white rounded box, limited to what a name tag can show.</summary>
    public static InputField NameField(Transform parent, Vector2 position, Vector2 size)
    {
        var box = UiKit.Rect(parent, "Nickname", new Vector2(0.5f, 0.5f), position, size);
        UiKit.Panel(box, Color.White, UiKit.LavenderEdge, size.Y / 2, shadow: false, outline: 3f);
        var field = UiKit.Fill(box.Transform, "Input");
        field.OffsetMin = new Vector2(28, 4);
        field.OffsetMax = new Vector2(-28, -4);
        var input = field.GameObject.AddComponent<InputField>();
        input.CharacterLimit = 20;
        input.TextComponent = UiKit.Label(field.Transform, "Text", "", 32, UiKit.Ink, UiKit.Bold);
        input.Placeholder = UiKit.Label(field.Transform, "Placeholder", "Your name", 30, UiKit.Ink.WithAlpha(0.4f), UiKit.Medium);
        return input;
    }
}
