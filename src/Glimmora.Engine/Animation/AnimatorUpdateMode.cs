namespace Glimmora.Engine.Animation;

/// <summary>Which clock an animator follows.</summary>
public enum AnimatorUpdateMode
{
    /// <summary>Game time: stops at a time scale of 0.</summary>
    Normal,

    /// <summary>Real time: keeps moving in a paused game (menus, result screens).</summary>
    UnscaledTime,
}
