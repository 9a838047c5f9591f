using Glimmora.Engine;
using Glimmora.Engine.Rendering;

namespace Glimmora.Game;

/// <summary>What every catalogue piece has, whatever its type: lets lookups skip a switch per type.</summary>
public interface IItemPiece
{
    GameObject GameObject { get; }
    int Score { get; set; }
    Sprite? Icon { get; set; }
    Price Price { get; set; }
}
