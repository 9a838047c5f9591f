using System.Numerics;
using Glimmora.Engine;

namespace Glimmora.Demo;

/// <summary>Strolls about inside a circle, pausing now and then: the bench's extra characters.</summary>
internal sealed class Wanderer : Component
{
    public float AreaRadius = 9f;
    private CharacterMotor _motor = null!;
    private double _until;

    protected override void Awake() => _motor = GetComponent<CharacterMotor>()!;

    protected override void Update()
    {
        var p = Transform.Position;
        if (new Vector2(p.X, p.Z).Length() > AreaRadius)
        {
            // Head back towards the middle before wandering off the floor.
            _motor.Wish = Vector2.Normalize(new Vector2(-p.X, -p.Z));
            return;
        }
        if (Time.TimeSinceStart < _until) return;
        bool pause = GameRandom.Value < 0.2f;
        _until = Time.TimeSinceStart + (pause ? GameRandom.Range(0.5f, 1.2f) : GameRandom.Range(1.2f, 3.5f));
        float a = GameRandom.Range(0f, MathF.Tau);
        _motor.Wish = pause ? Vector2.Zero : new Vector2(MathF.Cos(a), MathF.Sin(a)) * GameRandom.Range(0.5f, 1f);
    }
}
