/*
 * Builds a small bone hierarchy with an Animator and an EventRecorder on its root, for tests that
 * play a controller and look at the result. Poses are read from the exposed bones, with AngleFrom
 * measuring how far a bone is from its bind rotation plus an expected offset. Animation events are
 * read from the recorder's Log, where each receiver writes a distinct line.
 */
using System.Numerics;
using Glimmora.Engine.Animation;

namespace Glimmora.Engine.Tests.Animation;

/// <summary>A tiny character: hero / body / chest / (armR, armL), body / legL, with an animator and an event recorder.</summary>
internal sealed class TestRig
{
    public TestRig(AnimatorController controller, string name = "hero")
    {
        Root = new GameObject(name);
        var body = Bone("body", Root);
        var chest = Bone("chest", body);
        ArmR = Bone("armR", chest);
        ArmR.Transform.LocalPosition = new Vector3(0.3f, 0, 0);
        // Must stay equal to ArmBind, which tests can pass to AngleFrom as this bone's rest
        // rotation.
        ArmR.Transform.LocalRotation = Rotation.Euler(0, 0, -10);
        Bone("armL", chest);
        LegL = Bone("legL", body);
        Events = Root.AddComponent<EventRecorder>();
        Animator = Root.AddComponent<Animator>();
        Animator.Controller = controller;
    }

    public GameObject Root { get; }
    public GameObject ArmR { get; }
    public GameObject LegL { get; }
    public Animator Animator { get; }
    public EventRecorder Events { get; }

    private static GameObject Bone(string name, GameObject parent) => new(name, parent.Transform);

    /// <summary>Angle in degrees between a bone's local rotation and bind * Euler(offset).</summary>
    public static float AngleFrom(GameObject bone, Quaternion bind, Vector3 offset)
        => Rotation.Angle(bone.Transform.LocalRotation, bind * Rotation.Euler(offset));

    public static readonly Quaternion ArmBind = Rotation.Euler(0, 0, -10);
}

/// <summary>Receives animation events the ways content code writes them.</summary>
internal class EventRecorderBase : Component
{
    /// <summary>
    /// Receivers append here in call order. FromBase is private to this base class, so reflection
    /// on EventRecorder does not list it; a lookup has to walk up the base types.
    /// </summary>
    public readonly List<string> Log = new();
    private void FromBase() => Log.Add("base");
}

/// <summary>
/// The receivers differ in visibility, parameter type and parameter count, and Both is overloaded,
/// so each shape of lookup leaves its own text in Log.
/// </summary>
internal sealed class EventRecorder : EventRecorderBase
{
    public void Step() => Log.Add("step");
    public void Say(string text) => Log.Add($"say {text}");
    private void Count(int n) => Log.Add($"count {n}");
    /// <summary>
    /// The number is formatted in the current culture, so 0.5 reads "0,5" where the decimal mark is
    /// a comma.
    /// </summary>
    internal void Volume(float v) => Log.Add($"volume {v}");
    public void Any(object? o) => Log.Add($"any {o ?? "null"}");
    public void Both() => Log.Add("both ()");
    public void Both(string s) => Log.Add($"both {s}");
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Performance", "CA1822", Justification = "a receiver is found by name on the instance, like the others")]
    public void Throws() => throw new InvalidOperationException("receiver bug");
    public void TooMany(int a, int b) => Log.Add($"too many {a} {b}");
}
