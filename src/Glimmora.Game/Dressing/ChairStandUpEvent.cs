using Glimmora.Engine;
using Glimmora.Engine.Animation;

namespace Glimmora.Game;

/// <summary>
/// Sits on a character's animated model next to its <see cref="PlayerEvent"/> and hears the same
/// end-of-stand-up event, after the character's own handling: the chair still holding the character lets
/// go. A chair that was already let go ignores it, so the seat is freed exactly once.
/// </summary>
public class ChairStandUpEvent : Component
{
    /// <summary>The player or contestant this model belongs to.</summary>
    public Component? owner;

    /// <summary>Adds the receiver to the model once.</summary>
    public static void Ensure(Animator? anim, Component owner)
    {
        if (anim == null) return;
        var e = anim.GameObject.GetComponent<ChairStandUpEvent>() ?? anim.GameObject.AddComponent<ChairStandUpEvent>();
        e.owner = owner;
    }

    /// <summary>The stand-up clip's event.</summary>
    public void StandUp()
    {
        switch (owner)
        {
            case Player p when p.chairUse != null && p.chairUse.IsHolding(p):
                p.chairUse.LeaveFull();
                break;
            case Human h:
                // The contestant may already have dropped its chair reference: find the seat that holds it.
                var chair = Mng.ins?.pool?.chairs.Find(c => c.IsAlive && c.IsHolding(h));
                chair?.LeaveFull(h);
                break;
        }
    }
}
