/*
 * Translates between engine keys and raylib key codes in both directions. Build fills a table
 * indexed by engine key, and BuildBack inverts it, so a new mapping is added in Build alone.
 * RaylibInputBackend polls held keys through Of and turns queued presses into engine keys through
 * From.
 */
using Glimmora.Engine.Input;
using KK = Raylib_cs.KeyboardKey;

namespace Glimmora.Engine.Raylib;

/// <summary>Our keys to raylib's; Shift, Ctrl and Alt map to both sides.</summary>
internal static class KeyMap
{
    private static readonly KK[][] Table = Build();

    /// <summary>
    /// Must stay below Table: static fields initialise in textual order, and BuildBack reads Table.
    /// </summary>
    private static readonly Dictionary<KK, Key> Back = BuildBack();

    /// <summary>
    /// The cast turns a negative value into a huge one, so one comparison rejects both ends of the
    /// range.
    /// </summary>
    public static ReadOnlySpan<KK> Of(Key key) => (uint)key < (uint)Table.Length ? Table[(int)key] : ReadOnlySpan<KK>.Empty;

    /// <summary>Our key for a raylib key, if we have one.</summary>
    public static Key? From(KK k) => Back.TryGetValue(k, out var key) ? key : null;

    private static Dictionary<KK, Key> BuildBack()
    {
        var d = new Dictionary<KK, Key>();
        for (int i = 0; i < Table.Length; i++)
            foreach (var k in Table[i]) d.TryAdd(k, (Key)i);
        return d;
    }

    private static KK[][] Build()
    {
        var keys = Enum.GetValues<Key>();
        // Sized by the highest key value, not the count, so gaps in the enum still index
        // correctly; unmapped keys keep an empty array.
        var t = new KK[keys.Max(k => (int)k) + 1][];
        for (int i = 0; i < t.Length; i++) t[i] = Array.Empty<KK>();
        // Relies on both enums numbering these runs consecutively: Key.C is two past Key.A, giving
        // KK.A + 2.
        for (var k = Key.A; k <= Key.Z; k++) t[(int)k] = new[] { KK.A + (k - Key.A) };
        for (var k = Key.D0; k <= Key.D9; k++) t[(int)k] = new[] { KK.Zero + (k - Key.D0), KK.Kp0 + (k - Key.D0) };
        for (var k = Key.F1; k <= Key.F12; k++) t[(int)k] = new[] { KK.F1 + (k - Key.F1) };
        void Set(Key k, params KK[] r) => t[(int)k] = r;
        Set(Key.Up, KK.Up); Set(Key.Down, KK.Down); Set(Key.Left, KK.Left); Set(Key.Right, KK.Right);
        Set(Key.Space, KK.Space); Set(Key.Enter, KK.Enter, KK.KpEnter); Set(Key.Escape, KK.Escape);
        Set(Key.Backspace, KK.Backspace); Set(Key.Delete, KK.Delete); Set(Key.Tab, KK.Tab);
        Set(Key.Shift, KK.LeftShift, KK.RightShift); Set(Key.Ctrl, KK.LeftControl, KK.RightControl); Set(Key.Alt, KK.LeftAlt, KK.RightAlt);
        Set(Key.Home, KK.Home); Set(Key.End, KK.End); Set(Key.PageUp, KK.PageUp); Set(Key.PageDown, KK.PageDown); Set(Key.Insert, KK.Insert);
        Set(Key.Minus, KK.Minus, KK.KpSubtract); Set(Key.Equals, KK.Equal, KK.KpAdd); Set(Key.Comma, KK.Comma); Set(Key.Period, KK.Period, KK.KpDecimal);
        Set(Key.Slash, KK.Slash, KK.KpDivide); Set(Key.Semicolon, KK.Semicolon); Set(Key.Apostrophe, KK.Apostrophe);
        Set(Key.LeftBracket, KK.LeftBracket); Set(Key.RightBracket, KK.RightBracket); Set(Key.Backslash, KK.Backslash); Set(Key.Grave, KK.Grave);
        return t;
    }
}
