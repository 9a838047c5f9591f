namespace Glimmora.Game;

/// <summary>What a saved key holds.</summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Naming", "CA1720", Justification = "the kinds are named for the values they hold")]
public enum SaveKeyKind
{
    Int,
    Text,
    /// <summary>Text: whole Unix seconds in decimal.</summary>
    TimeStamp,
}
