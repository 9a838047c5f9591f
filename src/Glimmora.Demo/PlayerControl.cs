/*
 * Turns stick or key input into a wish direction and a jump request on the CharacterMotor of the
 * same object, once per Update. The camera's forward is flattened to the ground plane first, so
 * looking down does not slow the walk.
 */
using System.Numerics;
using Glimmora.Engine;
using Glimmora.Engine.Input;

namespace Glimmora.Demo;

/// <summary>Stick (or WASD through it) and Space drive the motor, relative to where the camera looks.</summary>
internal sealed class PlayerControl : Component
{
    public VirtualJoystick? Stick;
    public Transform? View;
    private CharacterMotor _motor = null!;

    protected override void Awake() => _motor = GetComponent<CharacterMotor>()!;

    protected override void Update()
    {
        var input = GameObject.Runtime.Input;
        // An enabled stick replaces the keys entirely; the two are not added.
        var d = Stick != null && Stick.IsEnabled ? Stick.Direction : Keys(input);
        var fwd = View?.Forward ?? Vector3.UnitZ;
        var flat = new Vector2(fwd.X, fwd.Z);
        // A view pointing straight up or down has no ground direction, and normalizing it would
        // give NaN, so world +Z is used.
        flat = flat.LengthSquared() > 1e-6f ? Vector2.Normalize(flat) : Vector2.UnitY;
        // Screen right is forward turned a quarter clockwise seen from above.
        var right = new Vector2(flat.Y, -flat.X);
        _motor.Wish = right * d.X + flat * d.Y;
        bool typing = GameObject.Runtime.UI.EventSystem.Focused != null;
        if (!typing && input.GetKeyDown(Key.Space)) _motor.JumpRequested = true;
    }

    private static Vector2 Keys(InputSystem input)
    {
        var d = Vector2.Zero;
        if (input.GetKey(Key.W) || input.GetKey(Key.Up)) d.Y += 1;
        if (input.GetKey(Key.S) || input.GetKey(Key.Down)) d.Y -= 1;
        if (input.GetKey(Key.D) || input.GetKey(Key.Right)) d.X += 1;
        if (input.GetKey(Key.A) || input.GetKey(Key.Left)) d.X -= 1;
        // Caps diagonals: W with D gives (1, 1), which becomes about (0.71, 0.71). Opposite keys
        // cancel to zero.
        return d.LengthSquared() > 1 ? Vector2.Normalize(d) : d;
    }
}
