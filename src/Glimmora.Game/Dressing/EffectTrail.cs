using Glimmora.Engine;

namespace Glimmora.Game;

/// <summary>The sparkle trail behind a character. Only its index for now, so the pool can reuse it; the following comes with the effects feature.</summary>
public class EffectTrail : Component
{
    public int index;
}
