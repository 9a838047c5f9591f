using Glimmora.Engine;

namespace Glimmora.Game;

/// <summary>A plush prize in the claw machine. Only its look index for now; its physics come with the claw machine feature.</summary>
public class AnimalGoPick : Component
{
    /// <summary>Its look, also the pet it grants.</summary>
    public int index;
}
