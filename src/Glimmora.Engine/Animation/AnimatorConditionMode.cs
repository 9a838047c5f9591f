namespace Glimmora.Engine.Animation;

/// <summary>What a transition condition tests.</summary>
public enum AnimatorConditionMode { True, False, Trigger, Equals, NotEqual, Greater, Less }
