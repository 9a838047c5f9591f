namespace Glimmora.Engine.Raylib;

/// <summary>Main-thread milliseconds of one drawn frame by stage, and what each stage drew (all cameras added up).</summary>
public struct FrameSplit
{
    /// <summary>Items and triangles drawn: static batches, moving opaque things, blended things.</summary>
    public int StaticItems, MovingItems, BlendedItems;
    public long StaticTris, MovingTris, BlendedTris;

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
        Prepare = Prepare + o.Prepare,
        World = World + o.World,
        Static = Static + o.Static,
        Moving = Moving + o.Moving,
        Blended = Blended + o.Blended,
        Texts = Texts + o.Texts,
        Ui = Ui + o.Ui,
        StaticItems = StaticItems + o.StaticItems,
        MovingItems = MovingItems + o.MovingItems,
        BlendedItems = BlendedItems + o.BlendedItems,
        StaticTris = StaticTris + o.StaticTris,
        MovingTris = MovingTris + o.MovingTris,
        BlendedTris = BlendedTris + o.BlendedTris,
    };
}
