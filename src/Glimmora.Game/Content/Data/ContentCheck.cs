/*
 * Gives the validators one way to refuse content: a check either returns or throws a
 * ContentException made by Error, so messages share one form. Several checks hand back the
 * unwrapped value, which lets callers go on without null tests.
 */
using System.Diagnostics.CodeAnalysis;
using Glimmora.Engine;

namespace Glimmora.Game.Content;

/// <summary>Stops at the first problem with a line naming the file and the entry.</summary>
internal sealed class ContentCheck
{
    public ContentCheck(string file) { File = file; }

    public string File { get; }

    public ContentException Error(string entry, string problem) => new($"{File}: {entry}: {problem}");

    /// <summary>
    /// The attribute tells the compiler that nothing runs after Fail, so Present can return its
    /// value as non-null.
    /// </summary>
    [DoesNotReturn]
    public void Fail(string entry, string problem) => throw Error(entry, problem);

    /// <summary>
    /// Callers build the problem text even when ok is true, so the expressions inside it must also
    /// work on good input.
    /// </summary>
    public void That([DoesNotReturnIf(false)] bool ok, string entry, string problem)
    {
        if (!ok) Fail(entry, problem);
    }

    public T Present<T>(T? value, string entry, string field) where T : class
    {
        if (value == null) Fail(entry, $"{field} is missing");
        return value;
    }

    /// <summary>
    /// For enums and numbers: 0 is a present value, and only null fails.
    /// </summary>
    public T Present<T>(T? value, string entry, string field) where T : struct
    {
        if (value == null) Fail(entry, $"{field} is missing");
        return value.Value;
    }

    /// <summary>The list, with every entry present: a null entry (a stray comma, an empty slot) is refused.</summary>
    public IReadOnlyList<T> Entries<T>(IReadOnlyList<T?>? list, string array) where T : class
    {
        if (list == null) Fail(array, "the list is missing");
        for (int i = 0; i < list.Count; i++)
            if (list[i] == null) Fail($"{array}[{i}]", "is null (an empty entry or a stray comma)");
        return list!;
    }

    public void Vector(float[]? v, string entry, string field)
    {
        if (v == null) Fail(entry, $"{field} is missing");
        if (v.Length != 3) Fail(entry, $"{field} needs 3 numbers (x, y, z), has {v.Length}");
        foreach (var f in v) That(float.IsFinite(f), entry, $"{field} holds a number that is not finite");
    }

    public void Word(string? word, string[] allowed, string entry, string field)
    {
        // Matching is exact, letter case included. An empty word passes only if the list holds
        // one, and the message leaves it out.
        if (word == null || Array.IndexOf(allowed, word) < 0)
            Fail(entry, $"{field} '{word}' is not one of: {string.Join(", ", allowed.Where(a => a.Length > 0))}");
    }

    public Color Colour(string? hex, string entry, string field)
    {
        // The length test admits only # and six digits, so #FFF is refused before parsing.
        if (hex is { Length: 7 } && hex[0] == '#' && Color.TryParseHex(hex, out var c)) return c;
        throw Error(entry, $"{field} '{hex}' is not a colour like #FFB3C6");
    }
}
