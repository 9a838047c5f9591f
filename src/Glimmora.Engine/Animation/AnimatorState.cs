namespace Glimmora.Engine.Animation;

/// <summary>A state of a layer: a clip (or none: the layer then leaves the bones alone) at a speed.</summary>
public sealed class AnimatorState
{
    internal readonly List<AnimatorTransition> TransitionList = new();

    internal AnimatorState(AnimatorLayer layer, string name, AnimationClip? clip, float speed)
    {
        Layer = layer;
        Name = name;
        Clip = clip;
        Speed = speed;
    }

    public AnimatorLayer Layer { get; }
    public string Name { get; }
    public AnimationClip? Clip { get; set; }
    public float Speed { get; set; }
    public IReadOnlyList<AnimatorTransition> Transitions => TransitionList;

    /// <summary>Seconds of one cycle (1 for a state without a clip, so exit times still work).</summary>
    public float Length => Clip?.Length ?? 1f;

    public bool Loop => Clip?.Loop ?? false;

    public override string ToString() => Name;
}
