namespace Glimmora.Game;

/// <summary>The two play scenes: the city to walk and shop in, and the timed round.</summary>
public enum PlayKind
{
    Gameplay,
    City,
}
