using Glimmora.Engine;

namespace Glimmora.Game;

/// <summary>An AI contestant. Only its slot for now, so the pool can list them; the shopping comes with the contestant feature.</summary>
public class Human : Component
{
    /// <summary>Position in the pool's contestant list, also the record slot.</summary>
    public int indexHuman;
}
