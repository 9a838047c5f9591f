using Glimmora.Engine;

namespace Glimmora.Game;

/// <summary>Sits on a character's animated model and hands its animation events to the owner.</summary>
public class PlayerEvent : Component
{
    /// <summary>The owning <see cref="Player"/>, or an AI contestant.</summary>
    public ICharacterEvents? player;

    public void StartJump() => player?.JumpForce();

    public void StartDoubleJump() => player?.JumpForce();

    public void StandUp() => player?.EndStandUp();
}
