/*
 * Builds the graph that animators play: layers holding states and transitions, plus the parameters
 * those transitions test. Layer 0 exists from construction, so the methods taking a layer index
 * work at once. Names are resolved to state objects during the call, so states must be added
 * before a transition or default refers to them. AnimatorPlayer reads the layer and parameter
 * lists in its constructor, so later additions to either don't reach a player already running.
 */
namespace Glimmora.Engine.Animation;

/// <summary>
/// The shared state machine of a kind of character: layers of states, transitions and the
/// parameters they test. Many animators play one controller, each with its own state.
/// </summary>
public sealed class AnimatorController
{
    private readonly List<AnimatorLayer> _layers = new();
    private readonly List<AnimatorParameter> _parameters = new();

    public AnimatorController(string name = "Controller")
    {
        Name = name;
        _layers.Add(new AnimatorLayer(this, 0, "Base", 1f));
    }

    public string Name { get; }
    public IReadOnlyList<AnimatorLayer> Layers => _layers;
    public IReadOnlyList<AnimatorParameter> Parameters => _parameters;

    public AnimatorLayer AddLayer(string name, float weight = 1f)
    {
        // The count is read before the add, so a layer's index equals its place in the list.
        var l = new AnimatorLayer(this, _layers.Count, name, weight);
        _layers.Add(l);
        return l;
    }

    public AnimatorState AddState(string name, AnimationClip? clip, float speed = 1f, int layer = 0) => _layers[layer].AddState(name, clip, speed);

    public void SetDefaultState(string name, int layer = 0) => _layers[layer].DefaultState = _layers[layer].State(name);

    public AnimatorTransition AddTransition(string from, string to, int layer = 0)
    {
        var l = _layers[layer];
        var src = l.State(from);
        // Both names are looked up in one layer, so a transition can't cross layers, and an
        // unknown name throws before the list changes.
        var t = new AnimatorTransition(this, src, l.State(to));
        src.TransitionList.Add(t);
        return t;
    }

    public AnimatorTransition AddAnyStateTransition(string to, int layer = 0)
    {
        var l = _layers[layer];
        // The null source stands for whichever state is current.
        var t = new AnimatorTransition(this, null, l.State(to));
        l.AnyStateList.Add(t);
        return t;
    }

    public AnimatorController AddParameter(string name, AnimatorParameterType type, float defaultValue = 0f)
    {
        // Redeclaring a name replaces its type and default instead of leaving two entries.
        _parameters.RemoveAll(p => p.Name == name);
        _parameters.Add(new AnimatorParameter(name, type, defaultValue));
        return this;
    }

    public AnimatorController AddBool(string name, bool defaultValue = false) => AddParameter(name, AnimatorParameterType.Bool, defaultValue ? 1 : 0);
    public AnimatorController AddTrigger(string name) => AddParameter(name, AnimatorParameterType.Trigger);
    public AnimatorController AddInt(string name, int defaultValue = 0) => AddParameter(name, AnimatorParameterType.Int, defaultValue);
    public AnimatorController AddFloat(string name, float defaultValue = 0f) => AddParameter(name, AnimatorParameterType.Float, defaultValue);

    public AnimatorParameter? FindParameter(string name) => _parameters.Find(p => p.Name == name);

    internal void DeclareIfMissing(string name, AnimatorParameterType type)
    {
        // Unlike AddParameter, this keeps an existing entry, even one of another type.
        if (FindParameter(name) == null) _parameters.Add(new AnimatorParameter(name, type));
    }

    /// <summary>Every bone some clip of this controller animates.</summary>
    public IEnumerable<string> BoneNames()
        => _layers.SelectMany(l => l.States).Select(s => s.Clip).OfType<AnimationClip>().SelectMany(c => c.Bones).Select(b => b.Bone).Distinct();

    public override string ToString() => Name;
}
