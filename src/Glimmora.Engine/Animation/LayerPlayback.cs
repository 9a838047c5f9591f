namespace Glimmora.Engine.Animation;

/// <summary>One animator's place in one layer: the current state, and the state it is blending to.</summary>
internal sealed class LayerPlayback
{
    public LayerPlayback(AnimatorLayer layer)
    {
        Layer = layer;
        Weight = layer.DefaultWeight;
    }

    public AnimatorLayer Layer { get; }
    public StatePlayback? Current { get; set; }
    public StatePlayback? Next { get; set; }
    public float TransitionElapsed { get; set; }
    public float TransitionDuration { get; set; }
    public float Weight { get; set; }

    /// <summary>0 to 1 share of <see cref="Next"/> in the pose.</summary>
    public float Blend => Next == null ? 0f : TransitionDuration <= 0 ? 1f : Math.Clamp(TransitionElapsed / TransitionDuration, 0f, 1f);

    public void StartTransition(AnimatorState to, float duration, float offset)
    {
        if (Next != null) Current = Next; // an interrupted blend carries on from where it was heading
        var next = new StatePlayback(to, offset * to.Length);
        if (duration <= 0 || Current == null)
        {
            Current = next;
            Next = null;
            return;
        }
        Next = next;
        TransitionElapsed = 0f;
        TransitionDuration = duration;
    }

    public void Jump(AnimatorState to, float normalizedTime)
    {
        Current = new StatePlayback(to, normalizedTime * to.Length);
        Next = null;
    }
}
