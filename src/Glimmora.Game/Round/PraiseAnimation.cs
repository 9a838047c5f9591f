/*
 * Builds one animator controller on first use and shares it afterwards. Idle keeps both words at
 * scale 0, and each praise state plays a pop once and then falls back to Idle. The state names
 * double as the names of the bones the clips scale.
 */
using Glimmora.Engine.Animation;

namespace Glimmora.Game;

/// <summary>The praise pop: "Perfect" or "Good" springs up, holds a moment and shrinks away.</summary>
public static class PraiseAnimation
{
    public const string Idle = "Idle";
    public const float Seconds = 1.3f;

    private static readonly Lazy<AnimatorController> Lazy = new(Build);

    public static AnimatorController Controller => Lazy.Value;

    private static AnimatorController Build()
    {
        var c = new AnimatorController("Praise");
        var idle = new AnimationClip(Idle, 1f, loop: true);
        Hold(idle, UIPlay.PraisePerfect, 0);
        Hold(idle, UIPlay.PraiseGood, 0);
        c.AddState(Idle, idle);
        c.AddState(UIPlay.PraisePerfect, Pop(UIPlay.PraisePerfect, UIPlay.PraiseGood));
        c.AddState(UIPlay.PraiseGood, Pop(UIPlay.PraiseGood, UIPlay.PraisePerfect));
        c.SetDefaultState(Idle);
        // Leaves when the clip has played through, with no blend; both words are at 0 by then, so
        // the cut doesn't show.
        c.AddTransition(UIPlay.PraisePerfect, Idle).ExitAt(1f).Over(0f);
        c.AddTransition(UIPlay.PraiseGood, Idle).ExitAt(1f).Over(0f);
        return c;
    }

    private static AnimationClip Pop(string shown, string hidden)
    {
        var clip = new AnimationClip(shown, Seconds, loop: false);
        var s = clip.Scales(shown, Interpolation.Smooth);
        s.Key(0f, 0, 0, 1);
        s.Key(0.22f, 1.25f, 1.25f, 1);
        s.Key(0.36f, 1f, 1f, 1);
        s.Key(1.0f, 1f, 1f, 1);
        s.Key(Seconds, 0, 0, 1);
        // Keys the other word to 0 too, so a pop that replaces another doesn't leave both showing.
        Hold(clip, hidden, 0);
        return clip;
    }

    private static void Hold(AnimationClip clip, string bone, float scale) => clip.Scales(bone).Key(0, scale, scale, 1);
}
