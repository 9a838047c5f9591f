using System.Globalization;
using System.Text;

namespace Glimmora.Game;

/// <summary>
/// The one rule for a shown name, wherever it came from (the content list, a typed profile, a
/// hand-edited save): one line, no control characters, spaces collapsed and trimmed, 2 to 14
/// characters. Places that show a name still shrink or shorten it to their own room.
/// </summary>
public static class NicknameText
{
    public const int MinLength = 2, MaxLength = 14;

    /// <summary>The name as it may be shown, or null when nothing of it passes the rule.</summary>
    public static string? Normalise(string? raw)
    {
        var sb = new StringBuilder();
        foreach (var rune in (raw ?? "").EnumerateRunes())
        {
            if (Rune.IsWhiteSpace(rune)) { if (sb.Length > 0 && sb[^1] != ' ') sb.Append(' '); continue; }
            if (Rune.GetUnicodeCategory(rune) is UnicodeCategory.Control or UnicodeCategory.Format) continue;
            sb.Append(rune.ToString());
        }
        var text = sb.ToString().Trim();
        var starts = StringInfo.ParseCombiningCharacters(text);
        if (starts.Length > MaxLength) text = text[..starts[MaxLength]].TrimEnd();
        return new StringInfo(text).LengthInTextElements >= MinLength ? text : null;
    }

    /// <summary>The player's saved name as it may be shown; empty when there is none that passes.</summary>
    public static string Saved() => Normalise(SavedState.GetString(SaveKeys.Nickname)) ?? "";
}
