namespace Glimmora.Game;

/// <summary>A side from which an AI contestant may walk up to a target.</summary>
public enum DirCanMove
{
    up = 0,
    down = 1,
    left = 2,
    right = 3,
}
