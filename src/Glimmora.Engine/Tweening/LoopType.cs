namespace Glimmora.Engine.Tweening;

/// <summary>What a tween does when one loop ends and another begins.</summary>
public enum LoopType
{
    /// <summary>Jump back to the start value.</summary>
    Restart,
    /// <summary>Play back and forth.</summary>
    Yoyo,
    /// <summary>Each loop carries on from where the last one ended (value tweens; sequences restart).</summary>
    Incremental,
}
