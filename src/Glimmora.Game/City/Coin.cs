using System.Numerics;
using Glimmora.Engine;

namespace Glimmora.Game;

/// <summary>A gold coin of the city: spins, and its model bobs; the player takes it by touching its trigger.</summary>
public class Coin : Component
{
    public const string Tag = "Coin";
    public const float SpinSpeed = 50f;

    /// <summary>Optional child that bobs; the trigger itself stays put.</summary>
    public Transform? model;
    public float bobHeight = 0.12f;
    public float bobSpeed = 2.2f;

    private float _yaw;
    private float _phase;
    private float _baseY;

    protected override void Start()
    {
        GameObject.Tag = Tag;
        _yaw = GameRandom.Range(0f, 360f);
        Transform.LocalRotation = Rotation.Euler(0, _yaw, 0);
        _phase = GameRandom.Range(0f, MathF.Tau);
        if (model != null) _baseY = model.LocalPosition.Y;
    }

    protected override void Update()
    {
        // Our own angle: reading Euler angles back from a rotation can flip past 90 degrees.
        _yaw = (_yaw + SpinSpeed * Time.DeltaTime) % 360f;
        Transform.LocalRotation = Rotation.Euler(0, _yaw, 0);
        if (model == null) return;
        _phase += bobSpeed * Time.DeltaTime;
        model.LocalPosition = model.LocalPosition with { Y = _baseY + bobHeight * MathF.Sin(_phase) };
    }
}
