using Glimmora.Engine;
using Glimmora.Engine.Physics;

namespace Glimmora.Game;

/// <summary>A piece in the jar: its tier and when it arrived. The game decides what merges.</summary>
public sealed class MergePiece : Component
{
    public int tier;
    /// <summary>Game time it was dropped or made; a fresh piece doesn't count against the line yet.</summary>
    public double bornAt;
    public Rigidbody body = null!;
    public Transform visual = null!;

    public MergeTier Tier => MergeTiers.All[tier];
}
