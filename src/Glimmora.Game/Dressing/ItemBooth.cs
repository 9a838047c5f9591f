using Glimmora.Engine;

namespace Glimmora.Game;

/// <summary>One booth of a stand, showing one item for sale.</summary>
// Only the type for now, so rooms can list their booths; the buying lands with the booths.
public class ItemBooth : Component
{
}
