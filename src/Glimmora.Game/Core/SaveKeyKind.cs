namespace Glimmora.Game;

/// <summary>What a saved key holds.</summary>
public enum SaveKeyKind
{
    Int,
    Text,
    /// <summary>Text: whole Unix seconds in decimal.</summary>
    TimeStamp,
}
