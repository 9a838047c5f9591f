using System.Numerics;

namespace Glimmora.Game;

/// <summary>One finger on the right-hand area: its pointer id and last position (pixels, y up).</summary>
public sealed class TouchRecord
{
    public TouchRecord(int id, Vector2 pos)
    {
        this.id = id;
        this.pos = pos;
    }

    public int id;
    public Vector2 pos;
}
