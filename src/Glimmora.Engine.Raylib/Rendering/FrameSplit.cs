namespace Glimmora.Engine.Raylib;

/// <summary>Main-thread milliseconds of one drawn frame by stage (all cameras added up).</summary>
public struct FrameSplit
{
    /// <summary>World texts painted into their textures before the cameras draw.</summary>
    public double Prepare;
    /// <summary>Every camera's whole pass: clear, queue build and the four stages below.</summary>
    public double World;
    public double Static;
    /// <summary>Moving opaque things and their outlines.</summary>
    public double Moving;
    public double Blended;
    public double Texts;
    public double Ui;

    public readonly FrameSplit Plus(FrameSplit o) => new()
    {
        Prepare = Prepare + o.Prepare, World = World + o.World, Static = Static + o.Static, Moving = Moving + o.Moving,
        Blended = Blended + o.Blended, Texts = Texts + o.Texts, Ui = Ui + o.Ui,
    };
}
