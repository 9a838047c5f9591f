namespace Glimmora.Game;

/// <summary>A contestant and a chair: is it taken, sit down, let go.</summary>
internal static class HumanSeat
{
    public static bool IsSited(Chair chair) => chair.isSited;

    public static void Sit(Chair chair, Human h) => chair.Select(h);

    /// <summary>The stand-up animation is over: the chair lets go and the contestant decides again.</summary>
    public static void LeaveFull(Chair chair, Human h) => chair.LeaveFull(h);
}
