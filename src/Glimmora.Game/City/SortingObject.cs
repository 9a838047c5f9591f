using Glimmora.Engine;
using Glimmora.Engine.Rendering;

namespace Glimmora.Game;

/// <summary>Sets its renderer's draw order when it starts (a bubble over a face, a glow over a floor).</summary>
public class SortingObject : Component
{
    /// <summary>Kept for content that names a sorting layer; our renderer sorts by order alone.</summary>
    public string sortingName = "Default";
    public int sortingOrder;

    protected override void Start()
    {
        if (GetComponent<MeshRenderer>() is { } r) r.SortingOrder = sortingOrder;
        else if (GetComponent<TextMesh>() is { } t) t.SortingOrder = sortingOrder;
    }
}
