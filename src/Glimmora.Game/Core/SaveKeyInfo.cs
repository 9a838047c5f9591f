namespace Glimmora.Game;

/// <summary>One saved key (or key family, with a pattern in <see cref="Key"/>): its kind and what a missing key reads as.</summary>
public sealed record SaveKeyInfo(string Key, SaveKeyKind Kind, int Default, string Meaning)
{
    /// <summary>Text keys all read as empty when missing.</summary>
    public string TextDefault => "";
}
