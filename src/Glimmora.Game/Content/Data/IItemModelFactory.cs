using Glimmora.Engine;
using Glimmora.Engine.Rendering;

namespace Glimmora.Game.Content;

/// <summary>Turns an item's look into its 3D model and icon; the catalogue loader calls it for every item.</summary>
public interface IItemModelFactory
{
    /// <summary>Adds the model under the template (renderers, for faces the texture). Piece fields are already set.</summary>
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Naming", "CA1716", Justification = "the item template the design names; no C++/CLI callers")]
    void Build(TypeItem type, int index, ItemLook look, GameObject template);

    /// <summary>The picture shown in the equipment panel and on reward screens.</summary>
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Naming", "CA1716", Justification = "the item template the design names; no C++/CLI callers")]
    Sprite? Icon(TypeItem type, int index, ItemLook look, GameObject template);
}
