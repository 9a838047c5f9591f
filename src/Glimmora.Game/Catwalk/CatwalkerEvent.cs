using Glimmora.Engine;
using Glimmora.Engine.Animation;
using Glimmora.Game.Content.Models;

namespace Glimmora.Game;

/// <summary>Sits on a catwalker's animated model: near its end each pose names the next, so a posing model flows from pose to pose.</summary>
public class CatwalkerEvent : Component
{
    public Animator? anim;

    public void Change(int indexCurr)
    {
        if (anim == null || anim.GetBool(CharacterAnim.Move)) return;
        anim.Play(CharacterAnim.CatwalkPose(indexCurr));
    }
}
