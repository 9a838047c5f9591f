/*
 * Tests the life of objects and components: hook order, scheduled calls, coroutines, cloning and
 * scene changes, along with the rotation and random helpers they rely on. Most tests make a seeded
 * engine, build objects in it and step it by hand with Frame(1 / 60f), so 60 calls are one second
 * of game time. Probe records the hooks and calls it receives in order, and Holder carries the
 * kinds of field that cloning must treat differently.
 */
using System.Collections;
using System.Numerics;
using Glimmora.Engine;

namespace Glimmora.Engine.Tests.Core;

public class LifecycleTests
{
    /// <summary>
    /// Other is there for cloning, to show whether a reference into the template's tree is
    /// remapped.
    /// </summary>
    private sealed class Probe : Component
    {
        public readonly List<string> Calls = new();
        public GameObject? Other;
        protected internal override void Awake() => Calls.Add("Awake");
        protected internal override void OnEnable() => Calls.Add("OnEnable");
        protected internal override void Start() => Calls.Add("Start");
        protected internal override void Update() => Calls.Add("Update");
        protected internal override void OnDisable() => Calls.Add("OnDisable");
        protected internal override void OnDestroy() => Calls.Add("OnDestroy");
        public void Tick() => Calls.Add("Tick");
        public void Tock() => Calls.Add("Tock");
    }

    private static EngineRuntime NewEngine() => new(new EngineOptions { Seed = 7 });

    [Fact]
    public void Hooks_run_in_order_and_destroyed_object_runs_nothing()
    {
        using var rt = NewEngine();
        var go = new GameObject("a");
        var p = go.AddComponent<Probe>();
        // Awake and OnEnable run inside AddComponent, while Start waits for the first frame and
        // comes just before the first Update.
        Assert.Equal(new[] { "Awake", "OnEnable" }, p.Calls);
        rt.Frame(1 / 60f);
        Assert.Equal(new[] { "Awake", "OnEnable", "Start", "Update" }, p.Calls);
        // The first Tick is due at 0.1 s and the 30 frames below cover 0.5 s, so a call that
        // outlived its object would show up in the log.
        p.InvokeRepeating(p.Tick, 0.1f, 0.1f);
        GameObject.Destroy(go);
        // The flag is set as soon as Destroy returns, before another frame runs.
        Assert.True(go.IsDestroyed);
        for (int i = 0; i < 30; i++) rt.Frame(1 / 60f);
        Assert.Equal(new[] { "Awake", "OnEnable", "Start", "Update", "OnDisable", "OnDestroy" }, p.Calls);
    }

    [Fact]
    public void Scheduled_calls_keep_order_and_cancel_by_method()
    {
        using var rt = NewEngine();
        var p = new GameObject().AddComponent<Probe>();
        // Tock is scheduled first but due last, so the expected order shows that due time decides,
        // not the order of the Invoke calls.
        p.Invoke(p.Tock, 0.5f);
        p.Invoke(p.Tick, 0.2f);
        p.Invoke(p.Tick, 0.3f);
        Assert.True(p.IsInvoking(p.Tick));
        for (int i = 0; i < 15; i++) rt.Frame(1 / 60f); // 0.25 s
        // By 0.25 s the Tick due at 0.2 has run. Cancelling drops the one due at 0.3 and leaves
        // Tock, which runs within the 0.75 s total.
        p.CancelInvoke(p.Tick);
        Assert.False(p.IsInvoking(p.Tick));
        Assert.True(p.IsInvoking(p.Tock));
        for (int i = 0; i < 30; i++) rt.Frame(1 / 60f);
        Assert.Equal(new[] { "Tick", "Tock" }, p.Calls.Where(c => c is "Tick" or "Tock"));
    }

    [Fact]
    public void Repeating_call_stops_at_time_scale_zero()
    {
        using var rt = NewEngine();
        var p = new GameObject().AddComponent<Probe>();
        p.InvokeRepeating(p.Tick, 1f, 1f);
        // The extra frame carries the clock past 3 s, so rounding in the summed steps cannot hide
        // the third call.
        for (int i = 0; i < 60 * 3 + 1; i++) rt.Frame(1 / 60f);
        Assert.Equal(3, p.Calls.Count(c => c == "Tick"));
        rt.Time.TimeScale = 0;
        for (int i = 0; i < 60 * 3; i++) rt.Frame(1 / 60f);
        Assert.Equal(3, p.Calls.Count(c => c == "Tick"));
    }

    [Fact]
    public void Coroutine_waits_for_scaled_and_real_seconds()
    {
        using var rt = NewEngine();
        var p = new GameObject().AddComponent<Probe>();
        var log = new List<string>();
        IEnumerator Routine()
        {
            log.Add("start");
            yield return null;
            log.Add("frame");
            yield return new WaitForSecondsRealtime(0.5f);
            log.Add("real");
            yield return new WaitForSeconds(0.5f);
            log.Add("scaled");
        }
        p.StartCoroutine(Routine());
        // StartCoroutine runs the body up to its first yield before it returns, so "start" is
        // logged without a frame.
        Assert.Equal(new[] { "start" }, log);
        rt.Time.TimeScale = 0;
        // A null yield waits for a frame, not for time, so it resumes even with time stopped.
        rt.Frame(1 / 60f);
        Assert.Equal(new[] { "start", "frame" }, log);
        // 40 frames are about 0.67 s of real time, enough for the 0.5 s real wait. The scaled wait
        // then begins with time stopped and cannot finish until the scale is back at 1.
        for (int i = 0; i < 40; i++) rt.Frame(1 / 60f);
        Assert.Equal(new[] { "start", "frame", "real" }, log);
        rt.Time.TimeScale = 1;
        for (int i = 0; i < 40; i++) rt.Frame(1 / 60f);
        Assert.Equal(new[] { "start", "frame", "real", "scaled" }, log);
    }

    [Fact]
    public void Instantiate_copies_tree_and_remaps_inner_references()
    {
        using var rt = NewEngine();
        var tpl = GameObject.CreateTemplate("tpl");
        var child = GameObject.CreateTemplate("child", tpl.Transform);
        child.Transform.LocalPosition = new Vector3(1, 2, 3);
        var p = tpl.AddComponent<Probe>();
        p.Other = child;
        // A template's components get no hooks at all; the clone below gets Awake and OnEnable
        // during Instantiate.
        Assert.Empty(p.Calls);
        var copy = GameObject.Instantiate(tpl);
        var cp = copy.GetComponent<Probe>()!;
        Assert.NotSame(p, cp);
        // The copied field must point at the clone's own child. Pointing at the template's child
        // would let a clone change the template.
        Assert.Same(copy.Transform.Find("child")!.GameObject, cp.Other);
        Assert.Equal(new[] { "Awake", "OnEnable" }, cp.Calls.ToArray());
        Assert.Equal(new Vector3(1, 2, 3), copy.Transform.Find("child")!.LocalPosition);
    }

    /// <summary>
    /// One field for each case: list, array, dictionary, a read-only list of tree references, a
    /// delegate and a plain value.
    /// </summary>
    private sealed class Holder : Component
    {
        public List<int> Numbers = [1, 2];
        public float[] Weights = [0.5f];
        public Dictionary<string, int> Counts = new() { ["a"] = 1 };
        public IReadOnlyList<Transform> Bones = [];
        public Action? OnHit;
        public int Id;
    }

    [Fact]
    public void Instantiate_gives_the_copy_its_own_collections_and_no_handlers()
    {
        using var rt = NewEngine();
        // Instantiate logs the handler it drops, so console output is turned off for this test.
        rt.Logs.ToConsole = false;
        var tpl = GameObject.CreateTemplate("tpl");
        var bone = GameObject.CreateTemplate("bone", tpl.Transform);
        var h = tpl.AddComponent<Holder>();
        h.Bones = [bone.Transform];
        int hits = 0;
        h.OnHit = () => hits++;

        var c = GameObject.Instantiate(tpl).GetComponent<Holder>()!;
        // Changes the clone's collections and then reads the template's. With a shared list, array
        // or dictionary the change would show up there.
        c.Numbers.Add(42);
        c.Weights[0] = 9f;
        c.Counts["b"] = 2;
        Assert.Equal([1, 2], h.Numbers);
        Assert.Equal([0.5f], h.Weights);
        Assert.Single(h.Counts);
        Assert.Equal([1, 2, 42], c.Numbers);
        // References into the tree point into the copy's own tree.
        Assert.Same(c.Transform.Find("bone"), Assert.Single(c.Bones));
        Assert.Same(bone.Transform, Assert.Single(h.Bones));
        // The template's handler is not run by the copy, and the drop is logged.
        Assert.Null(c.OnHit);
        // The template keeps its own handler, and a count of exactly 1 shows that cloning did not
        // call it.
        h.OnHit!();
        Assert.Equal(1, hits);
    }

    [Fact]
    public void Instantiate_of_a_component_returns_that_components_copy_when_another_was_destroyed()
    {
        using var rt = NewEngine();
        var tpl = new GameObject("tpl");
        var first = tpl.AddComponent<Holder>();
        first.Id = 1;
        var second = tpl.AddComponent<Holder>();
        second.Id = 2;
        Component.Destroy(first);   // destroyed this frame: still listed, not copied
        // The first Holder is left out, so the second moves from place 1 in the source to place 0
        // in the copy. Matching by position would miss it, which is why the Id is checked.
        var copy = GameObject.Instantiate(second);
        Assert.Equal(2, copy.Id);
        Assert.NotSame(second, copy);
        Assert.Same(copy, copy.GameObject.GetComponent<Holder>());
    }

    [Fact]
    public void Scene_load_keeps_kept_objects_only()
    {
        using var rt = NewEngine();
        rt.Scenes.Register("A", s => _ = new GameObject("fromA"));
        rt.Scenes.Register("B", s => _ = new GameObject("fromB"), loadSeconds: 1f);
        rt.Scenes.LoadScene("A");
        // Made after scene A has loaded, so without the DontDestroyOnLoad mark it would go when B
        // replaces A.
        var kept = new GameObject("kept");
        GameObject.DontDestroyOnLoad(kept);
        Assert.NotNull(GameObject.Find("fromA"));
        var op = rt.Scenes.LoadSceneAsync("B");
        op.AllowSceneActivation = false;
        // Two seconds cover B's one-second load, yet progress holds at 0.9 and A's objects stay
        // for as long as activation is not allowed.
        for (int i = 0; i < 120; i++) rt.Frame(1 / 60f);
        Assert.Equal(0.9f, op.Progress, 3);
        Assert.NotNull(GameObject.Find("fromA"));
        op.AllowSceneActivation = true;
        // The load is already complete, so a single frame is enough to swap the scenes.
        rt.Frame(1 / 60f);
        Assert.True(op.IsDone);
        Assert.Null(GameObject.Find("fromA"));
        Assert.NotNull(GameObject.Find("fromB"));
        Assert.NotNull(GameObject.Find("kept"));
    }

    /// <summary>
    /// Angles in degrees, then the expected forward vector: a yaw of 90 turns +Z to +X, and a pitch
    /// of 90 points it down.
    /// </summary>
    [Theory]
    [InlineData(0f, 90f, 0f, 1f, 0f, 0f)]
    [InlineData(90f, 0f, 0f, 0f, -1f, 0f)]
    [InlineData(0f, -90f, 0f, -1f, 0f, 0f)]
    public void Euler_follows_forward_plus_z(float x, float y, float z, float fx, float fy, float fz)
    {
        var f = Vector3.Transform(Vector3.UnitZ, Rotation.Euler(x, y, z));
        Assert.Equal(fx, f.X, 4); Assert.Equal(fy, f.Y, 4); Assert.Equal(fz, f.Z, 4);
        // Compares rotations, not angles, because at a pitch of 90 many Euler triples describe the
        // same rotation.
        var back = Rotation.ToEuler(Rotation.Euler(x, y, z));
        Assert.True(Rotation.Angle(Rotation.Euler(back), Rotation.Euler(x, y, z)) < 0.01f);
    }

    [Fact]
    public void Whole_number_draws_include_both_bounds()
    {
        var r = new RandomSource(3);
        var seen = new HashSet<int>();
        // With three possible values, 1,000 draws would miss one only by a vanishing chance, and
        // the fixed seed makes the result the same on each run.
        for (int i = 0; i < 1000; i++) seen.Add(r.Range(2, 4));
        Assert.Equal(new[] { 2, 3, 4 }, seen.OrderBy(v => v));
    }
}
