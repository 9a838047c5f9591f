using System.Collections;
using Glimmora.Engine;

namespace Glimmora.Game.Content.Scenes;

/// <summary>Rebuilds the walkable grid once the booth stands have put up their booths, so paths go round them.</summary>
public sealed class NavRefresh : Component
{
    public CityMap? map;

    protected override void Start() => StartCoroutine(AfterBooths());

    private IEnumerator AfterBooths()
    {
        yield return null;
        map?.RebuildNavGrid();
    }
}
