namespace Glimmora.Demo;

/// <summary>How much the demo scene holds: the normal playground or the bench's crowd.</summary>
internal sealed record DemoSize(int Wanderers, int Props, int MaxBodies, float SpawnInterval)
{
    public static readonly DemoSize Normal = new(0, 40, 40, 0.6f);

    /// <summary>8 animated characters in all, 300 static props, 60 bodies.</summary>
    public static readonly DemoSize Bench = new(7, 300, 60, 0.25f);
}
