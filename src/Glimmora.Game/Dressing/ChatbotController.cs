using Glimmora.Engine;

namespace Glimmora.Game;

/// <summary>
/// The contestants' shared small talk: canned lines where each may be answered by the lines its
/// follow-up list names, so the chatter around the player reads like one conversation.
/// </summary>
public sealed class ChatbotController : Component
{
    private sealed class RunState { public ChatbotController? ins; }

    private static RunState Run => PerEngine<RunState>.Current;

    /// <summary>The scene's chatbot; null when none is up.</summary>
    public static ChatbotController? ins => Singleton.IsLive(Run.ins) ? Run.ins : null;

    public string[] contents = [];
    public NextContent[] nextContents = [];
    /// <summary>The line given last; -1 starts a new thread.</summary>
    public int indexLast = -1;

    protected override void Awake() => Run.ins = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Run.ins, this)) Run.ins = null;
    }

    /// <summary>The next line: an answer to the last one when it has answers, else any line. Empty when there are no lines.</summary>
    public string GetContent()
    {
        if (contents.Length == 0) return "";
        var next = indexLast >= 0 && indexLast < nextContents.Length ? nextContents[indexLast].indexs : [];
        var options = next.Where(i => i >= 0 && i < contents.Length).ToArray();
        indexLast = options.Length > 0 ? options[GameRandom.Range(0, options.Length - 1)] : GameRandom.Range(0, contents.Length - 1);
        return contents[indexLast];
    }

    /// <summary>The player spoke: the chatter starts over.</summary>
    public void PlayerChat() => indexLast = -1;

    /// <summary>The scene's chatbot, made from content/chatbot.json the first time it is asked for.</summary>
    public static ChatbotController Ensure(string? contentDirectory = null)
    {
        var have = ins;
        if (have != null) return have;
        var go = new GameObject("Chatbot");
        go.SetActive(false);
        var bot = go.AddComponent<ChatbotController>();
        var lines = ChatbotLines.Load(contentDirectory ?? ChatbotLines.DefaultDirectory);
        bot.contents = lines.contents;
        bot.nextContents = lines.nextContents;
        go.SetActive(true);
        return bot;
    }
}
