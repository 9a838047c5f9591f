using Glimmora.Engine;

namespace Glimmora.Game.Content.Models;

/// <summary>
/// A garment is one object the dressing code switches on and off, but its meshes hang from several
/// bones (sleeves follow the arms, shoes the feet): they follow this object's active state.
/// </summary>
public sealed class GarmentParts : Component
{
    public GameObject[] parts = [];

    protected override void OnEnable()
    {
        foreach (var p in parts) if (!p.IsDestroyed) p.SetActive(true);
    }

    protected override void OnDisable()
    {
        foreach (var p in parts) if (!p.IsDestroyed) p.SetActive(false);
    }
}
