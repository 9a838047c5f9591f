/*
 * Drives the particle system frame by frame through a real EngineRuntime and checks what is alive,
 * how it looks and what geometry comes out. A test opens its own runtime first, because the game
 * objects are built without being handed one, then configures a system with NewSystem and moves
 * time on with Run or single frames. Only the shape test does without a runtime: it samples
 * ParticleShape directly from a seeded random source. Expected counts follow from the 1/60 s step,
 * so changing the step shifts the frames on which bursts fire and particles die.
 */
using System.Numerics;
using Glimmora.Engine.Rendering;

namespace Glimmora.Engine.Tests.Rendering;

public class ParticleSystemTests
{
    private const float Dt = 1 / 60f;

    /// <summary>
    /// Runs the setup straight after the component is added and before any frame, so a burst at
    /// time 0 is already listed when the first frame advances the system. Settings the setup leaves
    /// alone keep the component's defaults.
    /// </summary>
    private static ParticleSystem NewSystem(Action<ParticleSystem> setup)
    {
        var ps = new GameObject("fx").AddComponent<ParticleSystem>();
        setup(ps);
        return ps;
    }

    private static void Run(EngineRuntime rt, float seconds)
    {
        // Rounding guards against a float quotient that lands just under a whole number: 0.45 s
        // must give 27 frames, where a plain cast could give 26.
        for (int i = 0; i < (int)MathF.Round(seconds / Dt); i++) rt.Frame(Dt);
    }

    [Fact]
    public void Bursts_fire_once_per_cycle_and_particles_die_at_their_lifetime()
    {
        using var rt = new EngineRuntime();
        var ps = NewSystem(p =>
        {
            p.EmissionRate = 0;
            p.Duration = 1;
            p.StartLifetime = 0.5f;
            p.Bursts.Add(new ParticleBurst(0, 12));
            p.Bursts.Add(new ParticleBurst(0.75f, 5));
        });
        rt.Frame(Dt);
        Assert.Equal(12, ps.ParticleCount);
        // 28 frames in all, 0.467 s: still short of the 0.5 s lifetime.
        Run(rt, 0.45f);
        Assert.Equal(12, ps.ParticleCount);
        Run(rt, 0.1f);   // 0.55 s: the first burst has died
        Assert.Equal(0, ps.ParticleCount);
        Run(rt, 0.25f);  // past 0.75 s
        Assert.Equal(5, ps.ParticleCount);
        // 64 frames, 1.067 s: the second burst, born near 0.75 s, lives until about 1.25 s.
        Run(rt, 0.25f);  // the loop came round: the first burst again, beside the second's
        Assert.Equal(12 + 5, ps.ParticleCount);
        // 76 frames, 1.267 s: the five are gone, while the repeated twelve last until about 1.5 s.
        Run(rt, 0.2f);
        Assert.Equal(12, ps.ParticleCount);
    }

    [Fact]
    public void One_shot_stops_emitting_after_its_duration_and_then_stops_playing()
    {
        using var rt = new EngineRuntime();
        var ps = NewSystem(p =>
        {
            p.Loop = false;
            p.Duration = 0.5f;
            p.EmissionRate = 40;
            p.StartLifetime = 0.3f;
        });
        Run(rt, 0.5f);
        Assert.InRange(ps.ParticleCount, 10, 14); // 40/s over the last 0.3 s
        // Emitting ends with the duration, but playing goes on while particles are alive, so the
        // two flags differ here.
        Assert.False(ps.IsEmitting);
        Assert.True(ps.IsPlaying && ps.IsAlive());
        // The last particles are born by 0.5 s and die by about 0.8 s; this run ends at 0.85 s.
        Run(rt, 0.35f);
        Assert.Equal(0, ps.ParticleCount);
        Assert.False(ps.IsPlaying);
        Assert.False(ps.IsAlive());
        Run(rt, 1f);
        Assert.Equal(0, ps.ParticleCount);
    }

    [Fact]
    public void Emission_rate_counts_match_over_odd_frame_lengths()
    {
        using var rt = new EngineRuntime();
        // Lifetime and duration far outlast the run, so nothing dies or loops and the living count
        // equals the emitted count.
        var ps = NewSystem(p => { p.EmissionRate = 30; p.StartLifetime = 100; p.Duration = 100; });
        // A short frame earns 0.21 of a particle and a long one 0.93, so fractions must be carried
        // over; cut off at each frame, they would emit nothing.
        for (int i = 0; i < 70; i++) rt.Frame(i % 3 == 0 ? 0.031f : 0.007f);
        // Of the indices 0 to 69, 24 divide by three. That makes 1.066 s and 31.98 particles, so
        // 30 to 32 pass.
        float elapsed = 24 * 0.031f + 46 * 0.007f;
        Assert.InRange(ps.ParticleCount, (int)(30 * elapsed) - 1, (int)(30 * elapsed) + 1);
    }

    [Fact]
    public void Colour_and_size_follow_their_curves_over_life()
    {
        using var rt = new EngineRuntime();
        var ps = NewSystem(p =>
        {
            p.EmissionRate = 0;
            p.StartLifetime = 1;
            p.StartSize = 2;
            p.StartColor = new Color(1, 1, 1, 1);
            p.ColorOverLifetime = new ColorGradient(new GradientKey(0, Color.Hex("#FF9EC7")), new GradientKey(1, Color.Hex("#9ED8FF").WithAlpha(0)));
            p.SizeOverLifetime = LifetimeCurve.Linear(1, 0);
            p.Bursts.Add(new ParticleBurst(0, 1));
        });
        rt.Frame(Dt);
        // The first frame gives birth to the particle and these 30 age it by 0.5 s of its 1 s
        // life. One frame more would read 0.52 and fail the two-decimal check.
        Run(rt, 0.5f);
        var part = ps.Particles[0];
        Assert.Equal(0.5f, part.NormalizedAge, 2);
        // Worked out from the particle's real age rather than 0.5, so float drift in the age can't
        // upset the three-decimal comparison.
        var mid = Color.Lerp(Color.Hex("#FF9EC7"), Color.Hex("#9ED8FF").WithAlpha(0), part.NormalizedAge);
        Assert.Equal(mid.R, part.Color.R, 3);
        Assert.Equal(mid.B, part.Color.B, 3);
        Assert.Equal(0.5f, part.Color.A, 2);
        // Start size 2 times the curve's 0.5 at half life.
        Assert.Equal(1f, part.Size, 2);

        var fade = ColorGradient.Fade(Color.Yellow);
        Assert.Equal(Color.Yellow.WithAlpha(0.25f), fade.Evaluate(0.75f));
    }

    [Fact]
    public void Same_seed_same_particles_other_seed_other_particles()
    {
        // A fresh runtime per call starts the random sequence from the seed again, instead of
        // going on where the last run stopped.
        Vector3[] RunWith(int seed)
        {
            using var rt = new EngineRuntime(new EngineOptions { Seed = seed });
            var ps = NewSystem(p =>
            {
                p.Shape.Type = ParticleShapeType.Sphere;
                p.StartSpeed = new FloatRange(1, 3);
                p.GravityModifier = 0.5f;
                p.Bursts.Add(new ParticleBurst(0, 20));
            });
            Run(rt, 0.5f);
            // The positions are copied out before the using declaration disposes the runtime.
            return ps.Particles.ToArray().Select(x => x.Position).ToArray();
        }
        Assert.Equal(RunWith(11), RunWith(11));
        Assert.NotEqual(RunWith(11), RunWith(12));
    }

    [Theory]
    [InlineData(ParticleShapeType.Cone)]
    [InlineData(ParticleShapeType.Hemisphere)]
    [InlineData(ParticleShapeType.Box)]
    [InlineData(ParticleShapeType.Circle)]
    [InlineData(ParticleShapeType.Sphere)]
    public void Shapes_start_inside_and_fly_their_way(ParticleShapeType type)
    {
        var shape = new ParticleShape { Type = type, Radius = 0.5f, Angle = 30, BoxSize = new Vector3(1, 0.2f, 1) };
        var rnd = new RandomSource(5);
        for (int i = 0; i < 200; i++)
        {
            var (p, d) = shape.Sample(rnd);
            Assert.Equal(1f, d.Length(), 3);
            switch (type)
            {
                case ParticleShapeType.Cone:
                    // The cone opens around +Y: within 30 degrees of it, a unit direction has Y of
                    // at least cos 30 = 0.866.
                    Assert.True(d.Y >= MathF.Cos(30 * Mathf.Deg2Rad) - 1e-4f);
                    Assert.Equal(0f, p.Y);
                    break;
                case ParticleShapeType.Hemisphere: Assert.True(d.Y >= 0 && p.Length() <= 0.5001f); break;
                // BoxSize holds full extents around the centre, so the limits are half of 0.2 and
                // half of 1.
                case ParticleShapeType.Box: Assert.True(MathF.Abs(p.Y) <= 0.1f && MathF.Abs(p.X) <= 0.5f); break;
                case ParticleShapeType.Circle: Assert.True(p.Y == 0 && d.Y == 0 && p.Length() <= 0.5001f); break;
                default: Assert.True(p.Length() <= 0.5001f); break;
            }
        }
    }

    [Fact]
    public void World_space_particles_stay_behind_when_the_system_moves_local_ones_follow()
    {
        using var rt = new EngineRuntime();
        ParticleSystem Make(ParticleSimulationSpace space) => NewSystem(p =>
        {
            p.SimulationSpace = space;
            // No speed and no radius leave the particle exactly where it was born, so the centre
            // of the mesh bounds tells where it is drawn.
            p.StartSpeed = 0;
            p.Shape.Radius = 0;
            p.EmissionRate = 0;
            p.Bursts.Add(new ParticleBurst(0, 1));
        });
        var world = Make(ParticleSimulationSpace.World);
        var local = Make(ParticleSimulationSpace.Local);
        rt.Frame(Dt);
        // Moved only after the birth frame: both particles were born at the origin, and the
        // simulation space alone decides whether they come along.
        world.Transform.Position = local.Transform.Position = new Vector3(5, 0, 0);
        var cam = new GameObject("cam").AddComponent<Camera>();
        cam.Transform.Position = new Vector3(0, 0, -10);
        var mesh = new Mesh();
        Assert.True(world.BuildGeometry(cam, mesh));
        Assert.Equal(0f, (mesh.BoundsMin.X + mesh.BoundsMax.X) / 2, 4);
        // Fills the same mesh again, so the world result has to be read before this call.
        Assert.True(local.BuildGeometry(cam, mesh));
        Assert.Equal(5f, (mesh.BoundsMin.X + mesh.BoundsMax.X) / 2, 4);
    }

    [Fact]
    public void Quads_face_the_camera_and_respect_the_particle_cap()
    {
        using var rt = new EngineRuntime();
        var ps = NewSystem(p =>
        {
            p.MaxParticles = 8;
            p.StartRotation = new FloatRange(0, 360);
            p.Bursts.Add(new ParticleBurst(0, 50));
        });
        rt.Frame(Dt);
        Assert.Equal(8, ps.ParticleCount);
        // The system is already full, so a direct Emit adds nothing either.
        ps.Emit(5);
        Assert.Equal(8, ps.ParticleCount);
        var cam = new GameObject("cam").AddComponent<Camera>();
        cam.Transform.Position = new Vector3(3, 4, -10);
        cam.Transform.LookAt(Vector3.Zero);
        var mesh = new Mesh();
        Assert.True(ps.BuildGeometry(cam, mesh));
        Assert.Equal(16, mesh.TriangleCount);
        // Forward points away from the camera, so a facing quad's normal runs along its negative.
        // The random start rotation may spin a quad within its own plane but must not tilt it.
        for (int t = 0; t < mesh.Indices.Length; t += 3)
            Assert.True(Vector3.Dot(Vector3.Normalize(MeshChecks.FaceNormal(mesh, t)), -cam.Transform.Forward) > 0.999f);

        ps.Stop(clear: true);
        Assert.False(ps.BuildGeometry(cam, mesh));
        Assert.False(ps.IsAlive());
    }

    [Fact]
    public void Unscaled_systems_run_through_a_paused_game()
    {
        using var rt = new EngineRuntime();
        var scaled = NewSystem(p => p.EmissionRate = 60);
        var unscaled = NewSystem(p => { p.EmissionRate = 60; p.UseUnscaledTime = true; });
        // A scale of 0 stops scaled time only: 60 per second over 0.5 s still gives the unscaled
        // system about 30.
        rt.Time.TimeScale = 0;
        Run(rt, 0.5f);
        Assert.Equal(0, scaled.ParticleCount);
        Assert.InRange(unscaled.ParticleCount, 28, 31);
    }
}
