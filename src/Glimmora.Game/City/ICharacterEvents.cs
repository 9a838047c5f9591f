namespace Glimmora.Game;

/// <summary>What a character's animation events reach through <see cref="PlayerEvent"/>: the player, or an AI contestant.</summary>
public interface ICharacterEvents
{
    /// <summary>Take-off of a jump or double jump.</summary>
    void JumpForce();

    /// <summary>The stand-up animation has ended.</summary>
    void EndStandUp();
}
