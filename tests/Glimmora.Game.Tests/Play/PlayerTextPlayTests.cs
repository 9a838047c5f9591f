/*
 * Follows text written by a player from its entry to what is drawn, in a running city or round.
 * The chat test types through Say, which uses the input field and send button as a player would,
 * and then inspects the bubble under the player. The name theory instead plants a nickname in the
 * prefs store before the game is built, and compares the name tag with the ranking row.
 */
using System.Numerics;
using Glimmora.Engine;
using Glimmora.Engine.Rendering;
using Glimmora.Engine.Storage;
using Glimmora.Engine.UI;
using Glimmora.Game.Tests.Round;

namespace Glimmora.Game.Tests.Play;

/// <summary>Chat and names in the real round: sent as drawn, shown as typed, kept to one line and their slot.</summary>
public class PlayerTextPlayTests
{
    /// <summary>
    /// Returns null while the player has no bubble; inactive ones are found too. A disabled send
    /// button is not tapped, so a refused line stays in the input field.
    /// </summary>
    private static Chat? Say(RoundGame game, string typed)
    {
        game.Host.Tap("HUD/UIPlay/Chat/Input");
        game.Host.Type(typed);
        if (game.Hud.btnChat!.IsInteractable) game.Host.Tap("HUD/UIPlay/Chat/BtnChat");
        game.Host.Frames(2);
        return game.Logic.player!.GetComponentInChildren<Chat>(true);
    }

    [Fact]
    public void Markup_is_said_as_typed_and_a_line_of_only_emoji_is_not_sent()
    {
        using var game = new RoundGame().Open(SceneNames.City);
        Assert.Null(Say(game, "😀😀😀"));
        Assert.Equal("😀😀😀", game.Hud.chat!.text);
        Assert.False(game.Hud.btnChat!.IsInteractable);

        // The refused emoji are still in the field and would otherwise mix with the next line.
        game.Hud.chat!.text = "";
        var chat = Say(game, "<color=red>RED</color> ok 😀");
        Assert.NotNull(chat);
        Assert.True(chat.IsShown);
        Assert.True(chat.text!.PlayerText);
        // Wrapped between characters where the word is wider than the bubble, but every character drawn.
        Assert.Equal("<color=red>RED</color> ok", chat.text.Text.Replace("\n", ""));
        // The board is as wide as what is drawn, tags included.
        float drawn = chat.text.Layout(FontMetrics.Of(chat.text.Font), Chat.LineHeight / FontMetrics.Of(chat.text.Font).LineHeightEm).Width;
        // The expected width is the drawn width capped at WrapWidth, plus PadX. The upper bound is
        // the widest board allowed, so mainly a board too narrow for its text fails.
        Assert.InRange(chat.size.X, MathF.Min(drawn, Chat.WrapWidth) + Chat.PadX - 0.05f, Chat.WrapWidth + Chat.PadX + 0.01f);
    }

    /// <summary>
    /// Line breaks become spaces and the ends are trimmed, a long name is cut, control and
    /// direction characters are dropped, and a single letter is refused as a name.
    /// </summary>
    [Theory]
    [InlineData("  Ann\nBeth  ", "Ann Beth")]
    [InlineData("WWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWW", "WWWWWWWWWWWWWW")]
    [InlineData("Zoë\u0000\u202E", "Zoë")]
    [InlineData("x", "You")]
    public void A_hand_edited_name_is_one_line_within_the_rule_and_fits_its_rank_row(string saved, string shown)
    {
        var store = new MemoryPrefsStore();
        store.Save(new Dictionary<string, object> { [SaveKeys.Nickname] = saved });
        using var game = new RoundGame(store).Open(SceneNames.Gameplay);
        game.Host.Frames(3);

        var tag = game.Logic.player!.nickname!;
        // Without a valid name the tag stays empty, while the ranking row says "You".
        Assert.Equal(shown == "You" ? "" : shown, tag.Text);
        Assert.True(tag.PlayerText);
        var row = game.Hud.rankRows[0].GetComponentsInChildren<Text>(true).First(t => t.GameObject.Name == "Text" && t.Transform.Parent!.GameObject.Name == "Nickname");
        // Single fails if the name wraps to a second line. Only the first three characters are
        // compared, which leaves room for a shortened row.
        Assert.StartsWith(shown[..Math.Min(3, shown.Length)], row.CurrentLayout.Lines.Single().Plain);
        Assert.True(row.CurrentLayout.Width <= row.RectTransform.Size.X + 0.5f, $"'{row.text}' is {row.CurrentLayout.Width} wide in a {row.RectTransform.Size.X} slot");
    }
}
