namespace Glimmora.Engine.Hosting;

/// <summary>How a host's run went: frames run and the average cost of one.</summary>
public readonly record struct FrameReport(int Frames, double CpuMillisecondsPerFrame, double WallMillisecondsPerFrame)
{
    public override string ToString()
        => $"{Frames} frames, {CpuMillisecondsPerFrame:0.000} ms CPU/frame, {WallMillisecondsPerFrame:0.000} ms wall/frame";
}
