namespace Glimmora.Engine.Animation;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on the rig below this object: bones are found by
/// name (descendants first, then the object itself) and posed relative to the pose they had when
/// first bound. Events go to methods of that name on this object's components, after the pose is set.
/// </summary>
public sealed class Animator : Component
{
    private AnimatorController? _controller;
    private AnimatorPlayer? _player;

    /// <summary>The state machine; changing it puts the bones back and starts from the default states.</summary>
    public AnimatorController? Controller
    {
        get => _controller;
        set
        {
            if (ReferenceEquals(value, _controller)) return;
            _player?.RestoreBindPose();
            _player = null;
            _controller = value;
        }
    }

    /// <summary>Multiplies the time every state advances by.</summary>
    public float Speed { get; set; } = 1f;

    public AnimatorUpdateMode UpdateMode { get; set; } = AnimatorUpdateMode.Normal;

    /// <summary>Null until there is a controller.</summary>
    private AnimatorPlayer? Player
    {
        get
        {
            if (_player == null && _controller != null) _player = new AnimatorPlayer(this, _controller);
            return _player;
        }
    }

    /// <summary>Jumps to a state now, with no blend, at a normalised time.</summary>
    public void Play(string state, int layer = 0, float normalizedTime = 0f) => Player?.Play(state, layer, normalizedTime);

    /// <summary>Blends to a state over <paramref name="duration"/> seconds; nothing if already there or heading there.</summary>
    public void CrossFade(string state, float duration, int layer = 0) => Player?.CrossFade(state, duration, layer);

    public void SetBool(string name, bool value) => Player?.Set(name, AnimatorParameterType.Bool, value ? 1f : 0f);
    public bool GetBool(string name) => Player?.Get(name) is > 0f;

    /// <summary>Sets a trigger; it stays set until a transition uses it or <see cref="ResetTrigger"/>.</summary>
    public void SetTrigger(string name) => Player?.Set(name, AnimatorParameterType.Trigger, 1f);
    public void ResetTrigger(string name) => Player?.Set(name, AnimatorParameterType.Trigger, 0f);
    public bool IsTriggerSet(string name) => Player?.Get(name) is > 0f;

    public void SetInteger(string name, int value) => Player?.Set(name, AnimatorParameterType.Int, value);
    public int GetInteger(string name) => (int)MathF.Round(Player?.Get(name) ?? 0f);

    public void SetFloat(string name, float value) => Player?.Set(name, AnimatorParameterType.Float, value);
    public float GetFloat(string name) => Player?.Get(name) ?? 0f;

    public void SetLayerWeight(int layer, float weight) { if (Player != null) Player.Layers[layer].Weight = Mathf.Clamp01(weight); }
    public float GetLayerWeight(int layer) => Player?.Layers[layer].Weight ?? 0f;

    /// <summary>The state playing (during a blend: the one being left). Empty without a controller.</summary>
    public string GetCurrentStateName(int layer = 0) => Player?.Layers[layer].Current?.State.Name ?? "";

    /// <summary>The state being blended to, or null.</summary>
    public string? GetNextStateName(int layer = 0) => Player?.Layers[layer].Next?.State.Name;

    public bool IsInState(string state, int layer = 0) => GetCurrentStateName(layer) == state;

    /// <summary>Time of the current state in cycles: 0.5 is halfway through the first, 2.25 a quarter into the third.</summary>
    public float GetNormalizedTime(int layer = 0) => Player?.Layers[layer].Current?.NormalizedTime ?? 0f;

    public bool IsInTransition(int layer = 0) => Player?.Layers[layer].Next != null;

    /// <summary>Puts the bones back in their bind pose and finds them again (after the rig was rebuilt).</summary>
    public void Rebind()
    {
        _player?.RestoreBindPose();
        _player?.ForgetBones();
    }

    internal void Step(float scaledDt, float unscaledDt)
    {
        var p = Player;
        if (p == null) return;
        float dt = (UpdateMode == AnimatorUpdateMode.UnscaledTime ? unscaledDt : scaledDt) * Speed;
        p.Step(dt);
    }

    protected internal override void OnEnable() => GameObject.Runtime.Animation.Register(this);
    protected internal override void OnDisable() => GameObject.Runtime.Animation.Unregister(this);

    protected internal override void OnCloned(Component source)
    {
        // The copy plays its own rig from the start.
        _player = null;
    }
}
