namespace Glimmora.Engine.Tweening;

/// <summary>A tween placed on a sequence's timeline.</summary>
internal sealed class SequenceItem(float start, Tween tween)
{
    public float Start { get; set; } = start;
    public Tween Tween { get; } = tween;

    /// <summary>Where the child ends on the timeline, delay included.</summary>
    public float End => Start + Tween.StartDelay + Tween.FullDuration;

    /// <summary>The child's own play position at timeline time <paramref name="time"/>.</summary>
    public float LocalTime(float time) => time - Start - Tween.StartDelay;
}
