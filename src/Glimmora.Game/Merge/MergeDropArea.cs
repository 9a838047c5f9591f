using Glimmora.Engine;
using Glimmora.Engine.UI;

namespace Glimmora.Game;

/// <summary>
/// The screen behind the HUD: a press or drag aims, a release drops. Buttons above it take their
/// own presses, so pausing never drops a piece.
/// </summary>
public sealed class MergeDropArea : UIBehaviour, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    public MergeGame game = null!;

    public void OnPointerDown(PointerEventData eventData) => game.AimAtScreen(eventData.Position);

    public void OnDrag(PointerEventData eventData) => game.AimAtScreen(eventData.Position);

    public void OnPointerUp(PointerEventData eventData)
    {
        game.AimAtScreen(eventData.Position);
        game.Drop();
    }

    protected override void Update()
    {
        // A mouse that just moves aims too, as a desktop player expects.
        var input = GameObject.Runtime.Input;
        if (input.MouseDelta == System.Numerics.Vector2.Zero || input.GetMouseButton(0)) return;
        var hit = GameObject.Runtime.UI.Raycast(input.MousePosition);
        if (hit == null || hit.GameObject == GameObject) game.AimAtScreen(input.MousePosition);
    }
}
