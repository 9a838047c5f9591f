/*
 * Covers speech bubbles from size sums to screen time, and the chatbot that picks what contestants
 * say. Bubble tests get the player's Chat from an OutfitScene, call Init with a line and read
 * text, size and visibility. Chatbot tests build a controller on a bare TestHost from two parallel
 * arrays, the lines and, for each line, the indexes of its answers. GetContent moves indexLast to
 * the line it returns, so the order of calls matters and a test sets indexLast when it needs a
 * known start.
 */
using System.Numerics;
using Glimmora.Engine;
using Glimmora.Engine.Hosting;
using Glimmora.Engine.UI;

namespace Glimmora.Game.Tests.Dressing;

/// <summary>Speech bubbles: their size for a line, their three seconds of real time; the chatbot's threads of replies.</summary>
public class ChatTests
{
    /// <summary>
    /// Width is the text plus 0.3. Height is 1 for the first line and 0.45 for each further one, so
    /// three lines give 1.9; zero lines still get the height of one.
    /// </summary>
    [Theory]
    [InlineData(2f, 1, 2.3f, 1f)]
    [InlineData(3.7f, 3, 4f, 1.9f)]
    [InlineData(0f, 0, 0.3f, 1f)]
    public void A_bubble_fits_its_wrapped_text(float width, int lines, float w, float h)
    {
        var size = Chat.BubbleSize(width, lines);
        Assert.Equal(w, size.X, 4);
        Assert.Equal(h, size.Y, 4);
        // Half the text width plus half of the 0.3 padding is the middle of the board.
        Assert.Equal(width / 2f + 0.15f, Chat.TextPosition(width).X, 4);
    }

    // Word wrap makes more lines than width / wrap width: the bubble must grow with the lines drawn.
    [Theory]
    [InlineData("Hehe, you're all so fun. Good luck out there!")]
    [InlineData("Rainbow butterflies are the best, I've waited all week for this show")]
    [InlineData("Supercalifragilisticexpialidocious-and-then-some-more-letters")]
    [InlineData("ok")]
    public void The_bubble_covers_every_line_it_shows(string line)
    {
        using var s = new OutfitScene(city: true);
        var chat = PlayerBubble(s);
        chat.Init(line);
        var metrics = FontMetrics.Of(chat.text!.Font ?? Chat.BubbleFont);
        // Turns the bubble's line height into the font size that gives it, so the measuring below
        // uses the scale the text is drawn at.
        float em = Chat.LineHeight / metrics.LineHeightEm;
        var drawn = chat.text.Text.Split('\n');
        // Measures the lines as wrapped, after the split at line breaks, because the widest of
        // them decides how wide the board must be.
        float widest = drawn.Max(l => TextLayout.Build(l, metrics, em, richText: false, showMissing: true).Width);
        Assert.True(chat.size.X >= widest + Chat.PadX - 1e-3f, $"{chat.size.X} for {widest}");
        Assert.Equal((drawn.Length - 1) * Chat.LineHeight + Chat.BaseHeight, chat.size.Y, 4);
        // The text is centred on the board.
        Assert.Equal(chat.size.X / 2f, chat.text.Transform.LocalPosition.X, 3);
    }

    [Fact]
    public void A_bubble_shows_three_seconds_of_real_time_and_a_new_line_restarts_them()
    {
        using var s = new OutfitScene(city: true);
        var chat = Chat.For(s.Player.GameObject, s.Player.camera);
        s.Host.Frames(1);
        chat.Init("Love your hat!");
        Assert.True(chat.IsShown);
        Assert.Equal("Love your hat!", chat.text!.Text);
        // Stops game time: the bubble can now run out only if it counts real time.
        Time.TimeScale = 0f;
        s.Host.Step(2f);
        chat.Init("Where did you get it?");
        // 4.5 seconds after the first line but only 2.5 after the second, so the bubble is still
        // up just because Init restarted the count. The next 0.6 bring it to 3.1, past the limit.
        s.Host.Step(2.5f);
        Assert.True(chat.IsShown);
        s.Host.Step(0.6f);
        Assert.False(chat.IsShown);
        // The time scale is static and would outlive this scene, so it is set back.
        Time.TimeScale = 1f;
        // Asking again for the same object returns its existing bubble, even when that is hidden.
        Assert.Same(chat, Chat.For(s.Player.GameObject));
    }

    [Fact]
    public void A_long_line_wraps_and_the_bubble_turns_to_the_camera()
    {
        using var s = new OutfitScene(city: true);
        var chat = Chat.For(s.Player.GameObject, s.Player.camera);
        // Turned away from the default first, so that a bubble that never turns would fail the
        // check below.
        s.Player.camera!.Rotation = Rotation.Euler(15, 40, 0);
        s.Host.Frames(1);
        chat.Init("This is the best catwalk town ever and I am going to win every single round today");
        s.Host.Frames(1);
        Assert.True(chat.size.X > 3.5f && chat.size.Y > 1.9f, $"size {chat.size}");
        Assert.Contains("\n", chat.text!.Text);
        // A quaternion and its negative are the same turn, hence the absolute value.
        Assert.True(MathF.Abs(Quaternion.Dot(s.Player.camera.Rotation, chat.Transform.Rotation)) > 0.9999f);
        // The view is moved left by half its width, which keeps the bubble centred over its owner
        // at any size.
        Assert.Equal(-chat.size.X / 2f, chat.view!.Transform.LocalPosition.X, 4);
    }

    /// <summary>
    /// The zero-width space in the last case is not white space to .NET, so a plain white-space
    /// test would let it through as an empty-looking bubble.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("\n\t\u200B")]
    public void A_blank_line_shows_no_bubble_and_keeps_the_last_one(string blank)
    {
        using var s = new OutfitScene(city: true);
        var chat = PlayerBubble(s);
        chat.Init(blank);
        Assert.False(chat.IsShown);
        chat.Init("Love your hat!");
        chat.Init(blank);
        Assert.True(chat.IsShown);
        Assert.Equal("Love your hat!", chat.text!.Text);
    }

    private static Chat PlayerBubble(OutfitScene s)
    {
        var chat = Chat.For(s.Player.GameObject, s.Player.camera);
        s.Host.Frames(1);
        return chat;
    }

    /// <summary>
    /// Entry i of next lists the lines that may answer line i, so both arrays need the same length.
    /// The host is made current first, because the new object belongs to the current runtime.
    /// </summary>
    private static ChatbotController Bot(TestHost host, string[] lines, int[][] next)
    {
        host.Runtime.MakeCurrent();
        var go = new GameObject("Chatbot");
        var bot = go.AddComponent<ChatbotController>();
        bot.contents = lines;
        bot.nextContents = next.Select(n => new NextContent { indexs = n }).ToArray();
        return bot;
    }

    [Fact]
    public void Lines_answer_the_last_line_and_a_dead_end_starts_over()
    {
        using var host = new TestHost(seed: 5);
        var bot = Bot(host, ["hi", "hello!", "nice shoes", "thanks"], [[1], [2, 3], [], []]);
        Assert.Same(bot, ChatbotController.ins);
        bot.indexLast = 0;
        Assert.Equal("hello!", bot.GetContent());
        Assert.Contains(bot.GetContent(), new[] { "nice shoes", "thanks" });
        // From a line nobody answers, every line may come next.
        var seen = new HashSet<string>();
        for (int i = 0; i < 200; i++)
        {
            bot.indexLast = 3;
            seen.Add(bot.GetContent());
        }
        Assert.Equal(4, seen.Count);
        bot.PlayerChat();
        // -1 means there is no last line to answer: the player's own chat ends the thread.
        Assert.Equal(-1, bot.indexLast);
    }

    [Fact]
    public void The_shipped_lines_are_plenty_and_every_answer_is_a_line()
    {
        var lines = ChatbotLines.Load(Glimmora.Game.Tests.Round.RoundGame.ContentDir);
        Assert.True(lines.contents.Length >= 40, $"{lines.contents.Length} lines");
        // The two arrays are matched by index, so a difference in length would leave lines without
        // an entry or entries without a line.
        Assert.Equal(lines.contents.Length, lines.nextContents.Length);
        Assert.All(lines.contents, l => Assert.False(string.IsNullOrWhiteSpace(l)));
        Assert.All(lines.nextContents, n => Assert.All(n.indexs, i => Assert.InRange(i, 0, lines.contents.Length - 1)));
        // Most lines get an answer; a thread can end now and then.
        Assert.True(lines.nextContents.Count(n => n.indexs.Length > 0) >= lines.contents.Length * 3 / 4);
    }

    /// <summary>
    /// The first two inputs must parse without throwing. In the third, 7 and -1 point outside the
    /// single line and must be dropped, while 0, the line answering itself, is valid.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("")]
    [InlineData("{\"lines\": [{\"text\": \"a\", \"next\": [0, 7, -1]}]}")]
    public void Broken_lines_keep_the_contestants_calm(string json)
    {
        using var host = new TestHost();
        host.Runtime.MakeCurrent();
        var lines = ChatbotLines.Parse(json);
        Assert.All(lines.nextContents, n => Assert.All(n.indexs, i => Assert.InRange(i, 0, lines.contents.Length - 1)));
        var bot = Bot(host, lines.contents, lines.nextContents.Select(n => n.indexs).ToArray());
        var line = bot.GetContent();
        // With no lines at all the bot returns an empty string instead of failing, and a blank
        // line opens no bubble.
        Assert.Equal(lines.contents.Length == 0 ? "" : "a", line);
    }
}
