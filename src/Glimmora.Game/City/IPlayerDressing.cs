namespace Glimmora.Game;

/// <summary>The player's outfit: the dressing feature puts one on the player's object and the player calls it at start-up.</summary>
public interface IPlayerDressing
{
    /// <summary>Default hair and face, the swimsuit draw, the city outfit restored (or cleared for a round), the record.</summary>
    void StartDress(Player player);

    /// <summary>In a round, the player's score from what it wears onto its ranking row.</summary>
    void RefreshScore();
}
