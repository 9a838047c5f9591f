namespace Glimmora.Game.Content.Models;

/// <summary>
/// Every animator name the character code uses: parameters, states and the event methods the clips
/// call on the animator's object (PlayerEvent and CatwalkerEvent sit there).
/// </summary>
public static class CharacterAnim
{
    // Parameters.
    public const string Move = "move";
    public const string Walk = "walk";
    public const string IdleType = "idle type";
    public const string Jump = "jump";
    public const string DoubleJump = "double jump";
    public const string SitDown = "sitdown";
    public const string StandUp = "standup";

    // States of layer 0.
    public const string Idle1 = "Idle1";
    public const string Idle2 = "Idle2";
    public const string Walking = "Walking";
    public const string Running = "Running";
    public const string JumpState = "Jump";
    public const string DoubleJumpState = "DoubleJump";
    public const string SitDownState = "SitDown";
    public const string SitIdle = "Sit_Idle";
    public const string StandUpState = "StandUp";
    public const string Cry = "Cry";

    /// <summary>The player's dressing poses: "Pose_1" to "Pose_4".</summary>
    public static string PlayerPose(int n) => "Pose_" + n;

    /// <summary>The catwalk poses, which chain into each other: "Pose1" to "Pose4".</summary>
    public static string CatwalkPose(int n) => "Pose" + n;

    /// <summary>The winner's cheers on the stage: "Cheering1" to "Cheering5".</summary>
    public static string StageCheer(int n) => "Cheering" + n;

    /// <summary>The theme cards' cheers: "Cheering_1" to "Cheering_4".</summary>
    public static string CardCheer(int n) => "Cheering_" + n;

    public const int PoseCount = 4, StageCheerCount = 5, CardCheerCount = 4;

    // Event methods raised by the clips.
    public const string StartJumpEvent = "StartJump";
    public const string StartDoubleJumpEvent = "StartDoubleJump";
    public const string StandUpEvent = "StandUp";
    /// <summary>Raised near the end of catwalk pose n with the next pose's number.</summary>
    public const string ChangeEvent = "Change";

    /// <summary>Every state name, for checks.</summary>
    public static IEnumerable<string> AllStates()
    {
        string[] plain = [Idle1, Idle2, Walking, Running, JumpState, DoubleJumpState, SitDownState, SitIdle, StandUpState, Cry];
        foreach (var s in plain) yield return s;
        for (int i = 1; i <= PoseCount; i++) { yield return PlayerPose(i); yield return CatwalkPose(i); }
        for (int i = 1; i <= StageCheerCount; i++) yield return StageCheer(i);
        for (int i = 1; i <= CardCheerCount; i++) yield return CardCheer(i);
    }
}
