using Glimmora.Engine;

namespace Glimmora.Game;

/// <summary>A salon chair. Only its kind for now, so the pool can list them; sitting comes with the chair feature.</summary>
public class Chair : Component
{
    public TypeChair type;
}
