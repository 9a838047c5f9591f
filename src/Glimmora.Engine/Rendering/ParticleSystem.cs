using System.Numerics;

namespace Glimmora.Engine.Rendering;

/// <summary>
/// CPU particles drawn as camera-facing quads. Emits over time and in bursts for <see cref="Duration"/>
/// seconds (again and again when <see cref="Loop"/>), from a <see cref="Shape"/> that opens towards
/// the object's +Y. Randomness comes from the engine's effects source, so a seeded run repeats exactly.
/// </summary>
public sealed class ParticleSystem : Component, IDynamicGeometry
{
    private const float Gravity = 9.81f;
    private Particle[] _particles = new Particle[16];
    private int _count;
    private float _time, _emitCarry;
    private bool _playing, _emitting, _everPlayed, _registered;
    private bool[] _burstFired = Array.Empty<bool>();
    private Material? _material;
    private MeshWriter _writer = new();
    private int[] _order = Array.Empty<int>();
    private float[] _depth = Array.Empty<float>();

    public float Duration { get; set; } = 5f;
    public bool Loop { get; set; } = true;
    public bool PlayOnAwake { get; set; } = true;

    /// <summary>Particles per second while emitting.</summary>
    public float EmissionRate { get; set; } = 10f;
    public List<ParticleBurst> Bursts { get; private set; } = new();
    public FloatRange StartLifetime { get; set; } = 2f;
    public FloatRange StartSpeed { get; set; } = 2f;
    public FloatRange StartSize { get; set; } = 0.3f;
    public ColorRange StartColor { get; set; } = Color.White;

    /// <summary>Degrees; spins the quad around the view axis.</summary>
    public FloatRange StartRotation { get; set; } = 0f;

    /// <summary>Degrees per second.</summary>
    public FloatRange RotationSpeed { get; set; } = 0f;

    /// <summary>Multiplies the start colour over each particle's life; null leaves it.</summary>
    public ColorGradient? ColorOverLifetime { get; set; }

    /// <summary>Multiplies the start size over each particle's life; null leaves it.</summary>
    public LifetimeCurve? SizeOverLifetime { get; set; }

    /// <summary>Share of Earth gravity pulling particles down (0 = float).</summary>
    public float GravityModifier { get; set; }

    /// <summary>Slows particles by this share of their speed per second (air drag).</summary>
    public float Damping { get; set; }
    public ParticleShape Shape { get; private set; } = new();
    public ParticleSimulationSpace SimulationSpace { get; set; } = ParticleSimulationSpace.Local;

    /// <summary>Keeps running while the game's time is paused or slowed (menus, rewards).</summary>
    public bool UseUnscaledTime { get; set; }
    public int MaxParticles { get; set; } = 1000;

    /// <summary>Drawn with; a transparent soft disc unless set. The texture may be a star or anything else.</summary>
    public Material Material
    {
        get => _material ??= new Material("particles", ShaderKind.Transparent) { MainTexture = TextureBuilder.DefaultSoftDisc };
        set => _material = value;
    }

    public int Layer => GameObject.Layer;

    /// <summary>Seconds into the current cycle.</summary>
    public float Time => _time;
    public int ParticleCount => _count;

    /// <summary>From Play until Stop, or until a one-shot has finished and its last particle died.</summary>
    public bool IsPlaying => _playing;

    /// <summary>Still making new particles.</summary>
    public bool IsEmitting => _playing && _emitting;

    /// <summary>Playing or still showing particles (a finished one-shot can be destroyed once this is false).</summary>
    public new bool IsAlive() => _playing || _count > 0;

    /// <summary>The live particles, in simulation space.</summary>
    public ReadOnlySpan<Particle> Particles => _particles.AsSpan(0, _count);

    public void Play()
    {
        _everPlayed = true;
        if (_playing && _emitting) return;
        _playing = true;
        _emitting = true;
        _time = 0;
        _emitCarry = 0;
        _burstFired = new bool[Bursts.Count];
    }

    /// <summary>Stops emitting; live particles finish their lives unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        _playing = false;
        _emitting = false;
        if (clear) Clear();
    }

    public void Clear() => _count = 0;

    /// <summary>Makes <paramref name="count"/> particles now, playing or not.</summary>
    public void Emit(int count)
    {
        var rnd = GameObject.Runtime.EffectsRandom;
        Matrix4x4 world = Transform.LocalToWorld;
        var rotation = Transform.Rotation;
        for (int i = 0; i < count && _count < MaxParticles; i++) Spawn(rnd, world, rotation);
    }

    /// <summary>Advances by <paramref name="dt"/> seconds (Update does this with the frame's time).</summary>
    public void Simulate(float dt)
    {
        if (dt <= 0) return;
        Age(dt);
        if (_playing && _emitting) EmitFor(dt);
        if (_playing && !_emitting && _count == 0) _playing = false;
    }

    protected internal override void Start()
    {
        if (PlayOnAwake && !_everPlayed) Play();
    }

    protected internal override void OnEnable()
    {
        if (!_registered) { _registered = true; RenderRegistry.Of(GameObject.Runtime).Add(this); }
        // Re-enabling a finished effect replays it, as effects on pooled objects expect.
        if (Started && PlayOnAwake) Play();
    }

    protected internal override void OnDisable()
    {
        if (_registered) { _registered = false; RenderRegistry.Of(GameObject.Runtime).Remove(this); }
    }

    protected internal override void Update()
    {
        var t = GameObject.Runtime.Time;
        Simulate(UseUnscaledTime ? t.UnscaledDeltaTime : t.DeltaTime);
    }

    protected internal override void OnCloned(Component source)
    {
        var src = (ParticleSystem)source;
        _particles = new Particle[Math.Max(16, src._count)];
        _count = 0;
        _playing = _emitting = _everPlayed = _registered = false;
        Bursts = new List<ParticleBurst>(src.Bursts);
        Shape = src.Shape.Clone();
        // MemberwiseClone shared the scratch buffers with the source.
        _writer = new MeshWriter();
        _order = Array.Empty<int>();
        _depth = Array.Empty<float>();
    }

    private void EmitFor(float dt)
    {
        var rnd = GameObject.Runtime.EffectsRandom;
        bool draws = GameObject.Runtime.Draws;
        Matrix4x4 world = draws ? Transform.LocalToWorld : Matrix4x4.Identity;
        var rotation = draws ? Transform.Rotation : Quaternion.Identity;
        float duration = MathF.Max(Duration, 1e-3f);
        if (_burstFired.Length != Bursts.Count) Array.Resize(ref _burstFired, Bursts.Count);
        float remaining = dt;
        while (remaining > 0 && _emitting)
        {
            float step = MathF.Min(remaining, duration - _time);
            float end = _time + step;
            for (int i = 0; i < Bursts.Count; i++)
            {
                if (_burstFired[i] || Bursts[i].Time > end) continue;
                _burstFired[i] = true;
                for (int k = 0; k < Bursts[i].Count && _count < MaxParticles; k++) Spawn(rnd, world, rotation);
            }
            _emitCarry += EmissionRate * step;
            int n = (int)_emitCarry;
            _emitCarry -= n;
            for (int k = 0; k < n && _count < MaxParticles; k++) Spawn(rnd, world, rotation);
            _time = end;
            remaining -= step;
            if (_time >= duration - 1e-6f)
            {
                if (Loop) { _time = 0; Array.Clear(_burstFired); }
                else { _emitting = false; _time = duration; }
            }
        }
    }

    private void Spawn(RandomSource rnd, Matrix4x4 world, Quaternion rotation)
    {
        // Nobody will see it: the emitter keeps its timing, the particle is never made.
        if (!GameObject.Runtime.Draws) return;
        if (_count == _particles.Length) Array.Resize(ref _particles, Math.Min(Math.Max(16, _count * 2), Math.Max(MaxParticles, 16)));
        if (_count == _particles.Length) return;
        var (pos, dir) = Shape.Sample(rnd);
        var p = new Particle
        {
            Lifetime = MathF.Max(StartLifetime.Pick(rnd), 1e-3f),
            StartSize = StartSize.Pick(rnd),
            StartColor = StartColor.Pick(rnd),
            Rotation = StartRotation.Pick(rnd),
            RotationSpeed = RotationSpeed.Pick(rnd),
        };
        var vel = dir * StartSpeed.Pick(rnd);
        if (SimulationSpace == ParticleSimulationSpace.World)
        {
            pos = Vector3.Transform(pos, world);
            vel = Vector3.Transform(vel, rotation);
        }
        p.Position = pos;
        p.Velocity = vel;
        p.Size = p.StartSize * (SizeOverLifetime?.Evaluate(0) ?? 1);
        p.Color = ColorOverLifetime == null ? p.StartColor : p.StartColor * ColorOverLifetime.Evaluate(0);
        _particles[_count++] = p;
    }

    private void Age(float dt)
    {
        if (_count == 0) return;
        var g = new Vector3(0, -Gravity * GravityModifier, 0);
        if (SimulationSpace == ParticleSimulationSpace.Local && GravityModifier != 0)
            g = Vector3.Transform(g, Quaternion.Inverse(Transform.Rotation));
        float drag = Damping > 0 ? MathF.Max(0, 1 - Damping * dt) : 1;
        for (int i = 0; i < _count; i++)
        {
            ref var p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                _particles[i] = _particles[--_count];
                i--;
                continue;
            }
            p.Velocity = (p.Velocity + g * dt) * drag;
            p.Position += p.Velocity * dt;
            p.Rotation += p.RotationSpeed * dt;
            float t = p.Age / p.Lifetime;
            p.Size = p.StartSize * (SizeOverLifetime?.Evaluate(t) ?? 1);
            p.Color = ColorOverLifetime == null ? p.StartColor : p.StartColor * ColorOverLifetime.Evaluate(t);
        }
    }

    public bool BuildGeometry(Camera camera, Mesh target)
    {
        if (_count == 0) return false;
        var ct = camera.Transform;
        var right = ct.Right; var up = ct.Up; var fwd = ct.Forward; var eye = ct.Position;
        bool local = SimulationSpace == ParticleSimulationSpace.Local;
        var world = Transform.LocalToWorld;
        if (_order.Length < _count) { _order = new int[_particles.Length]; _depth = new float[_particles.Length]; }
        for (int i = 0; i < _count; i++)
        {
            _order[i] = i;
            var wp = local ? Vector3.Transform(_particles[i].Position, world) : _particles[i].Position;
            _depth[i] = -Vector3.Dot(wp - eye, fwd);
        }
        // Blended quads draw far to near; additive ones need no order.
        if (Material.Shader == ShaderKind.Transparent) Array.Sort(_depth, _order, 0, _count);
        _writer.Clear();
        var normal = -fwd;
        for (int k = 0; k < _count; k++)
        {
            ref readonly var p = ref _particles[_order[k]];
            var c = local ? Vector3.Transform(p.Position, world) : p.Position;
            float h = p.Size * 0.5f;
            if (h <= 0 || p.Color.A <= 0) continue;
            Vector3 r = right, u = up;
            if (p.Rotation != 0)
            {
                float a = p.Rotation * Mathf.Deg2Rad, cs = MathF.Cos(a), sn = MathF.Sin(a);
                r = right * cs + up * sn;
                u = up * cs - right * sn;
            }
            r *= h; u *= h;
            int bl = _writer.Vertex(c - r - u, normal, new Vector2(0, 1), p.Color);
            int tl = _writer.Vertex(c - r + u, normal, new Vector2(0, 0), p.Color);
            int tr = _writer.Vertex(c + r + u, normal, new Vector2(1, 0), p.Color);
            int br = _writer.Vertex(c + r - u, normal, new Vector2(1, 1), p.Color);
            _writer.Quad(bl, tl, tr, br);
        }
        if (_writer.VertexCount == 0) return false;
        _writer.WriteTo(target);
        return true;
    }
}
