namespace Glimmora.Game.Content.Textures;

/// <summary>A passing expression over a character's own face: its blush, extras and colours stay, the eyes or mouth change.</summary>
public enum FaceMood
{
    /// <summary>Smiling eyes and an open smile: a new piece on, a win.</summary>
    Happy,
    /// <summary>One eye shut: a pose for the camera.</summary>
    Wink,
    /// <summary>Round eyes and an "o": being overtaken.</summary>
    Surprised,
    /// <summary>A pout: a place lost, the row of the beaten.</summary>
    Pout,
}
