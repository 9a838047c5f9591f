namespace Glimmora.Game;

/// <summary>The kind of a seat.</summary>
public enum TypeChair
{
    small = 0,
    bench = 1,
    hairDying = 2,
    skinColor = 3,
}
