/*
 * Advances an animator's layers and turns their states into bone poses and event calls. Step moves
 * each layer's time, gathers the events passed, ends finished blends and checks transitions; after
 * all layers it poses the bones, then delivers events, so receivers see the new pose. The layers
 * share one set of bone slots: their A and B samples are overwritten layer by layer, while Result
 * builds up from layer 0 upwards.
 */
namespace Glimmora.Engine.Animation;

/// <summary>
/// The running half of an <see cref="Animator"/>: per-layer playback, parameter values, the bound
/// bones and the events due. Made fresh whenever the controller changes.
/// </summary>
internal sealed class AnimatorPlayer
{
    private readonly Animator _animator;
    private readonly Dictionary<string, AnimatorParameterValue> _params = new();
    /// <summary>
    /// Holds the same slots as the list below, which is there for fast walking; both must change
    /// together.
    /// </summary>
    private readonly Dictionary<string, BoneSlot> _slotsByName = new();
    private readonly List<BoneSlot> _slots = new();
    private readonly List<AnimationEvent> _pending = new();
    /// <summary>
    /// Scratch list reused by CollectEvents to avoid allocating per frame.
    /// </summary>
    private readonly List<(float At, AnimationEvent Event)> _due = new();
    private readonly HashSet<string> _warned = new();
    /// <summary>
    /// Slots still without a bone; at zero, Step skips the search.
    /// </summary>
    private int _missingBones;

    public AnimatorPlayer(Animator animator, AnimatorController controller)
    {
        _animator = animator;
        Layers = controller.Layers.Select(l => new LayerPlayback(l)).ToArray();
        foreach (var p in controller.Parameters) _params[p.Name] = new AnimatorParameterValue(p.Type, p.DefaultValue);
        // A layer without a default state is skipped here and started by Step once it has one.
        foreach (var lp in Layers) if (lp.Layer.DefaultState is { } s) lp.Jump(s, 0f);
        // Bind every bone now, while the rig is still in the pose it was built in.
        foreach (var bone in controller.BoneNames()) Slot(bone);
    }

    public LayerPlayback[] Layers { get; }

    // ---- parameters ----

    public float Get(string name) => _params.TryGetValue(name, out var v) ? v.Value : 0f;

    public void Set(string name, AnimatorParameterType type, float value)
    {
        if (!_params.TryGetValue(name, out var p))
        {
            WarnOnce($"param:{name}", $"{_animator}: parameter '{name}' is not in controller {_animator.Controller}");
            // An undeclared name is stored anyway, so Get returns it and conditions can test it.
            _params[name] = p = new AnimatorParameterValue(type, value);
        }
        else if (p.Type != type && !(IsFlag(p.Type) && IsFlag(type)) && !(IsNumber(p.Type) && IsNumber(type)))
            WarnOnce($"type:{name}", $"{_animator}: parameter '{name}' is a {p.Type}, set as a {type}");
        // Type keeps its first value, so a trigger set as a bool is still reset when a transition
        // uses it.
        p.Value = value;
    }

    private static bool IsFlag(AnimatorParameterType t) => t is AnimatorParameterType.Bool or AnimatorParameterType.Trigger;
    private static bool IsNumber(AnimatorParameterType t) => t is AnimatorParameterType.Int or AnimatorParameterType.Float;

    // ---- control from code ----

    public void Play(string state, int layer, float normalizedTime)
    {
        var lp = Layers[layer];
        var s = Find(lp, state);
        if (s == null) return;
        lp.Jump(s, normalizedTime);
        // The new pose shows now, not a frame later; its events come with the next step.
        Pose();
    }

    public void CrossFade(string state, float duration, int layer)
    {
        var lp = Layers[layer];
        var s = Find(lp, state);
        // While blending from A to B, a request for B is ignored, but one for A starts a new blend
        // back.
        if (s == null || lp.Next?.State == s || (lp.Next == null && lp.Current?.State == s)) return;
        if (duration <= 0f) { Play(state, layer, 0f); return; }
        lp.StartTransition(s, duration, 0f);
    }

    private AnimatorState? Find(LayerPlayback lp, string state)
    {
        var s = lp.Layer.FindState(state);
        if (s == null) WarnOnce($"state:{lp.Layer.Index}:{state}", $"{_animator}: layer '{lp.Layer.Name}' has no state '{state}'");
        return s;
    }

    // ---- the frame ----

    public void Step(float dt)
    {
        if (_missingBones > 0) FindMissingBones();
        foreach (var lp in Layers)
        {
            if (lp.Current == null)
            {
                if (lp.Layer.DefaultState is not { } s) continue;
                lp.Jump(s, 0f);
            }
            // Both sides of a blend keep moving, and both have their events collected before
            // Current is replaced, so the last step of a blend loses none.
            lp.Current!.Advance(dt);
            lp.Next?.Advance(dt);
            CollectEvents(lp.Current);
            CollectEvents(lp.Next);
            if (lp.Next != null)
            {
                // With a duration of 0.25 and steps of 0.1, the blend ends on the third step, at
                // 0.3. The animator's Speed is already in dt, so it scales blends too.
                lp.TransitionElapsed += dt;
                if (lp.TransitionElapsed >= lp.TransitionDuration)
                {
                    lp.Current = lp.Next;
                    lp.Next = null;
                }
            }
            // Runs after a blend may have ended, so a state that has just taken over can start
            // leaving in the same step.
            CheckTransitions(lp);
        }
        Pose();
        Deliver();
    }

    private void CheckTransitions(LayerPlayback lp)
    {
        var current = lp.Current!;
        foreach (var t in lp.Layer.AnyStateList)
        {
            // Without this skip, a condition that stays true would restart the blend on every
            // step.
            if (t.To == lp.Next?.State) continue;
            if (t.To == current.State && !t.CanTransitionToSelf) continue;
            if (Passes(t, current)) { Fire(lp, t); return; }
        }
        // Only any-state transitions can interrupt a blend; the state's own wait until it ends.
        if (lp.Next != null) return;
        foreach (var t in current.State.TransitionList)
            if (Passes(t, current)) { Fire(lp, t); return; }
    }

    private bool Passes(AnimatorTransition t, StatePlayback from)
    {
        // With nothing to test, the loop below would pass at once, so such a transition is ruled
        // out here.
        if (t.Conditions.Count == 0 && !t.HasExitTime) return false;
        if (t.HasExitTime && !from.ReachedExitTime(t.ExitTime)) return false;
        // Every animator checks its transitions every frame: index loops, no enumerator on the heap.
        var conditions = t.Conditions;
        for (int i = 0; i < conditions.Count; i++)
        {
            var c = conditions[i];
            // A missing parameter fails the condition, even in False or NotEqual mode.
            if (!_params.TryGetValue(c.Parameter, out var v) || !v.Passes(c)) return false;
        }
        return true;
    }

    private void Fire(LayerPlayback lp, AnimatorTransition t)
    {
        // The parameter's type decides the reset, not the condition's mode: a bool tested in
        // Trigger mode stays set.
        foreach (var c in t.Conditions)
            if (_params.TryGetValue(c.Parameter, out var v) && v.Type == AnimatorParameterType.Trigger) v.Value = 0f;
        lp.StartTransition(t.To, t.Duration, t.Offset);
    }

    // ---- events ----

    private void CollectEvents(StatePlayback? sp)
    {
        if (sp == null) return;
        float a = sp.EventCursor, b = sp.Time;
        bool inclusive = sp.EventCursorInclusive;
        // The cursor moves before the early return, so a backward step sends nothing but its
        // events can be passed again.
        sp.EventCursor = b;
        sp.EventCursorInclusive = false;
        var clip = sp.State.Clip;
        if (clip == null || clip.Events.Count == 0 || b < a || (b == a && !inclusive)) return;

        float len = clip.Length;
        _due.Clear();
        // A looping clip gets here only when the step spans a full cycle, so all its events are
        // due once, in clip order.
        if (!clip.Loop || b - a >= len)
        {
            // One-shot clips are held at their end; a step longer than a cycle sends each event once.
            bool all = clip.Loop;
            for (int i = 0; i < clip.Events.Count; i++)
            {
                var e = clip.Events[i];
                if (all || (After(e.Time, a, inclusive) && e.Time <= b)) _due.Add((e.Time, e));
            }
        }
        else
        {
            // The window is shorter than a cycle, so it touches at most two. With length 1 and a
            // window from 0.9 to 1.2, an event at 0.1 is missed at 0.1 but found at 1.1.
            float k = MathF.Floor(a / len);
            for (int i = 0; i < clip.Events.Count; i++)
            {
                var e = clip.Events[i];
                for (float kk = k; kk <= k + 1; kk++)
                {
                    float at = e.Time + kk * len;
                    if (After(at, a, inclusive) && at <= b) { _due.Add((at, e)); break; }
                }
            }
            // An event at 0.95 must precede one at 0.1 of the next cycle, which clip order would
            // reverse.
            _due.Sort((x, y) => x.At.CompareTo(y.At));
        }
        foreach (var d in _due) _pending.Add(d.Event);
    }

    private static bool After(float t, float from, bool inclusive) => t > from || (inclusive && t == from);

    private void Deliver()
    {
        if (_pending.Count == 0) return;
        // Copied and cleared first, so receivers that call back into this player can't disturb the
        // loop.
        var batch = _pending.ToArray();
        _pending.Clear();
        foreach (var e in batch)
        {
            // A receiver may destroy the animator; the rest of the batch is then dropped.
            if (!_animator.IsAlive) return;
            if (!AnimatorEventDispatcher.Deliver(_animator.GameObject, e) && _warned.Add($"event:{e.FunctionName}"))
                Log.Debug($"{_animator}: no receiver for animation event '{e.FunctionName}'");
        }
    }

    // ---- pose ----

    private BoneSlot Slot(string bone)
    {
        if (_slotsByName.TryGetValue(bone, out var slot)) return slot;
        slot = new BoneSlot(bone);
        // Registered even when no bone is found, so FindMissingBones can retry it on later steps.
        _slotsByName[bone] = slot;
        _slots.Add(slot);
        var t = FindBone(bone);
        if (t != null) slot.Bind(t);
        else
        {
            _missingBones++;
            WarnOnce($"bone:{bone}", $"{_animator}: no bone '{bone}' in the rig (yet)");
        }
        return slot;
    }

    private Transform? FindBone(string name)
    {
        var root = _animator.Transform;
        return root.FindDeep(name) ?? (root.GameObject.Name == name ? root : null);
    }

    private void FindMissingBones()
    {
        foreach (var s in _slots)
        {
            if (s.Bone != null) continue;
            var t = FindBone(s.Name);
            if (t == null) continue;
            s.Bind(t);
            _missingBones--;
        }
    }

    private void Pose()
    {
        // States, transitions and events run regardless; only the bones' look is skipped.
        if (!_animator.GameObject.Runtime.Draws) return;
        foreach (var s in _slots) s.Result = BonePose.Identity;
        for (int i = 0; i < Layers.Length; i++)
        {
            var lp = Layers[i];
            float weight = i == 0 ? 1f : lp.Weight;
            if (weight <= 0f || lp.Current == null) continue;
            // Slots are shared between layers, so samples left by the layer below must not count
            // for this one.
            foreach (var s in _slots) s.HasA = s.HasB = false;
            Sample(lp.Current, intoA: true);
            if (lp.Next != null) Sample(lp.Next, intoA: false);
            float blend = lp.Blend;
            foreach (var s in _slots)
            {
                if (!s.HasA && !s.HasB) continue;
                // A bone only one side of a blend touches fades between that side and what lies below.
                var (pose, cover) = s.HasA && s.HasB ? (BonePose.Lerp(s.A, s.B, blend), 1f)
                    : s.HasA ? (s.A, lp.Next == null ? 1f : 1f - blend)
                    : (s.B, blend);
                // On a layer of weight 0.5 with blend at 0.25, a bone only the outgoing clip
                // touches gets 0.75 * 0.5 = 0.375 of its pose over the layers below.
                s.Result = BonePose.Lerp(s.Result, pose, cover * weight);
            }
        }
        foreach (var s in _slots) s.Apply();
    }

    private void Sample(StatePlayback sp, bool intoA)
    {
        var clip = sp.State.Clip;
        if (clip == null) return;
        float t = clip.ClipTime(sp.Time);
        float t01 = t / clip.Length;
        foreach (var track in clip.Bones)
        {
            // Also creates slots for bones added to a clip after this player was made.
            var slot = Slot(track.Bone);
            var pose = track.Sample(t, t01, clip.Loop, clip.Length);
            if (intoA) { slot.A = pose; slot.HasA = true; }
            else { slot.B = pose; slot.HasB = true; }
        }
    }

    public void RestoreBindPose()
    {
        foreach (var s in _slots) s.Restore();
    }

    public void ForgetBones()
    {
        // The slots hold what RestoreBindPose needs, so that must run first, as Rebind does.
        // Playback and parameters carry on unchanged.
        _slots.Clear();
        _slotsByName.Clear();
        _missingBones = 0;
        if (_animator.Controller != null) foreach (var bone in _animator.Controller.BoneNames()) Slot(bone);
    }

    private void WarnOnce(string key, string message)
    {
        // Add returns false for a known key, so each problem is logged once per player.
        if (_warned.Add(key)) Log.Warning(message);
    }
}
