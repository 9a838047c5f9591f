using Glimmora.Engine;

namespace Glimmora.Game;

/// <summary>A claw machine. Only the type for now, so the pool can list them; play comes with the claw machine feature.</summary>
public class GoPick : Component
{
}
