using Glimmora.Engine;

namespace Glimmora.Game;

/// <summary>A pet that trots after its owner. Only its index for now; the following comes with the pet feature.</summary>
public class Pet : Component
{
    public int index;
}
