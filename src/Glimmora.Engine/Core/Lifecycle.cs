/*
 * Turns changes in a component's state into hook calls, with the flags on the component (Awoken,
 * EnabledCalled, StartQueued, Started, Destroyed) recording which hooks it has had. Activate runs
 * Awake and OnEnable at once and queues Start; RunStarts empties that queue, and only started
 * components get Update or LateUpdate. Destroying an object or component marks it and queues it,
 * and FlushDestroyed later runs OnDestroy and unlinks it, while DestroyScene does its work
 * immediately. Instantiate builds its copy outside every scene, redirects references inside the
 * copied tree, and only then attaches it, which is when its hooks can begin.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Numerics;
using System.Reflection;

namespace Glimmora.Engine;

/// <summary>
/// Drives the component hooks: awake/enable/start, the update lists, destruction at the end of the
/// frame, and Instantiate's deep copy.
/// </summary>
public sealed class Lifecycle
{
    private readonly EngineRuntime _rt;
    /// <summary>
    /// Components that have had OnEnable but not yet Start; StartQueued on the component guards
    /// against a second entry.
    /// </summary>
    private readonly List<Component> _startQueue = new();
    /// <summary>
    /// Holds components by whether their type overrides the hook, active or not; activity is tested
    /// at each call. Entries leave in FlushDestroyed and DestroyScene.
    /// </summary>
    private readonly List<Component> _updates = new();
    private readonly List<Component> _lateUpdates = new();
    /// <summary>
    /// At is a moment in engine time, compared with the same clock in FlushDestroyed.
    /// </summary>
    private readonly List<(GameObject Go, double At)> _delayed = new();
    private readonly List<GameObject> _destroyQueue = new();
    private readonly List<Component> _componentDestroyQueue = new();

    /// <summary>
    /// Reflection runs once per type; the result depends on the type alone, so all engines in the
    /// process can share it.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, (bool Update, bool Late)> Overrides = new();

    internal Lifecycle(EngineRuntime rt) { _rt = rt; }

    /// <summary>Components with an Update hook, for diagnostics.</summary>
    public int UpdateCount => _updates.Count;

    private static (bool Update, bool Late) OverridesOf(Type t) => Overrides.GetOrAdd(t, type =>
    {
        const BindingFlags f = BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public;
        bool Declared(string name)
        {
            // The lookup finds the most derived parameterless method, so a declaring type other
            // than Component means the hook was overridden. A type overriding only Update yields
            // (true, false) and stays out of the late list.
            var m = type.GetMethod(name, f, Type.EmptyTypes);
            return m != null && m.DeclaringType != typeof(Component);
        }
        return (Declared("Update"), Declared("LateUpdate"));
    });

    /// <summary>
    /// A component added to an inactive object or a template still joins the update lists, but gets
    /// no hook until ActiveChanged reaches it.
    /// </summary>
    internal void Added(Component c)
    {
        var o = OverridesOf(c.GetType());
        if (o.Update) _updates.Add(c);
        if (o.Late) _lateUpdates.Add(c);
        if (c.GameObject.ActiveInHierarchy) Activate(c);
    }

    private void Activate(Component c)
    {
        if (c.Destroyed) return;
        if (!c.Awoken)
        {
            // Set before the call, so an Awake that toggles its own object cannot run a second
            // time, and one that throws is not retried.
            c.Awoken = true;
            Call(c, Hook.Awake);
            // Awake may have destroyed the component or switched its object off, in which case
            // OnEnable must not follow.
            if (c.Destroyed || !c.GameObject.ActiveInHierarchy) return;
        }
        // A disabled component still gets Awake above, but neither OnEnable nor a place in the
        // start queue until it is enabled.
        if (c.Enabled && !c.EnabledCalled)
        {
            c.EnabledCalled = true;
            Call(c, Hook.OnEnable);
            if (!c.Started && !c.StartQueued) { c.StartQueued = true; _startQueue.Add(c); }
        }
    }

    private static void Deactivate(Component c)
    {
        // Pairs each OnDisable with an earlier OnEnable. A start queue entry is left in place,
        // since RunStarts checks activity itself.
        if (!c.EnabledCalled) return;
        c.EnabledCalled = false;
        Call(c, Hook.OnDisable);
    }

    /// <summary>
    /// Brings the hooks in line with the current flags: both the component and its whole parent
    /// chain must be on. Repeated calls do nothing more, because EnabledCalled records the last
    /// state.
    /// </summary>
    internal void RefreshEnabled(Component c)
    {
        if (c.Destroyed) return;
        if (c.Enabled && c.GameObject.ActiveInHierarchy) Activate(c);
        else Deactivate(c);
    }

    internal void ActiveChanged(GameObject go, bool nowActive)
    {
        // Visit the subtree; children that are themselves inactive stay as they are.
        if (!nowActive)
        {
            _rt.Coroutines.StopAllOf(go);
            // Iterates over a copy because a hook may add or remove components; the child loops do
            // the same.
            foreach (var c in go.ComponentList.ToArray()) Deactivate(c);
            foreach (var ch in go.Transform.Children.ToArray())
                if (ch.GameObject.ActiveSelf) ActiveChanged(ch.GameObject, false);
        }
        else
        {
            foreach (var c in go.ComponentList.ToArray())
            {
                // A hook may have switched the object off again. The nested call has then already
                // disabled what was enabled, so the rest of this walk is dropped.
                if (!go.ActiveInHierarchy) return;
                Activate(c);
            }
            foreach (var ch in go.Transform.Children.ToArray())
                if (ch.GameObject.ActiveSelf) ActiveChanged(ch.GameObject, true);
        }
    }

    internal void RunStarts()
    {
        // Count is read afresh each round, so components queued by a Start hook get their own
        // Start in this same pass.
        for (int i = 0; i < _startQueue.Count; i++)
        {
            var c = _startQueue[i];
            // Cleared even when the component is skipped below as inactive: it then leaves the
            // queue, and Activate can queue it again at its next OnEnable.
            c.StartQueued = false;
            if (c.Started || c.Destroyed) continue;
            if (!c.IsActiveAndEnabled) continue;
            // Set before the call, so a Start that throws is logged once and the component goes on
            // to receive updates.
            c.Started = true;
            Call(c, Hook.Start);
        }
        _startQueue.RemoveAll(c => c.Started || c.Destroyed || !c.StartQueued);
    }

    internal void RunUpdates()
    {
        if (_rt.Profile is { } prof) { Timed(_updates, Hook.Update, prof); return; }
        // The count is fixed up front, so components added during the pass wait for the next one.
        // Indexing relies on the list not shrinking meanwhile, which is why Destroy and
        // DestroyComponent only mark and queue.
        int n = _updates.Count;
        for (int i = 0; i < n; i++)
        {
            var c = _updates[i];
            if (c.Started && c.IsActiveAndEnabled) Call(c, Hook.Update);
        }
    }

    internal void RunLateUpdates()
    {
        if (_rt.Profile is { } prof) { Timed(_lateUpdates, Hook.LateUpdate, prof); return; }
        int n = _lateUpdates.Count;
        for (int i = 0; i < n; i++)
        {
            var c = _lateUpdates[i];
            if (c.Started && c.IsActiveAndEnabled) Call(c, Hook.LateUpdate);
        }
    }

    /// <summary>
    /// Follows the same rules as the untimed loops, so profiling changes neither which components
    /// run nor their order.
    /// </summary>
    private static void Timed(List<Component> list, Hook hook, FrameProfile prof)
    {
        int n = list.Count;
        for (int i = 0; i < n; i++)
        {
            var c = list[i];
            if (!c.Started || !c.IsActiveAndEnabled) continue;
            // Bytes are read outside the two clock readings, so the cost of reading them is not
            // charged to the component. They are read again before AddCall runs, which keeps its
            // own allocations out.
            long b0 = GC.GetAllocatedBytesForCurrentThread();
            long t0 = prof.Now();
            Call(c, hook);
            long t1 = prof.Now();
            prof.AddCall(c.GetType(), hook == Hook.LateUpdate, t1 - t0, GC.GetAllocatedBytesForCurrentThread() - b0);
        }
    }

    private enum Hook { Awake, OnEnable, OnDisable, Start, Update, LateUpdate, OnDestroy }

    // A switch, not a delegate: a method group would allocate per component per frame.
    private static void Call(Component c, Hook hook)
    {
        // An exception ends only this one hook: it is logged and the caller carries on as if the
        // hook had returned, so one failing component does not stop the pass.
        try
        {
            switch (hook)
            {
                case Hook.Awake: c.Awake(); break;
                case Hook.OnEnable: c.OnEnable(); break;
                case Hook.OnDisable: c.OnDisable(); break;
                case Hook.Start: c.Start(); break;
                case Hook.Update: c.Update(); break;
                case Hook.LateUpdate: c.LateUpdate(); break;
                case Hook.OnDestroy: c.OnDestroy(); break;
            }
        }
        catch (Exception e) { Log.Exception(e, $"{hook} of {c}"); }
    }

    internal void Destroy(GameObject go, float delay)
    {
        if (go.IsDestroyed) return;
        // The object keeps running until the first flush at or after its moment: at time 10, a
        // delay of 0.5 falls due at 10.5. Zero or a negative delay destroys now.
        if (delay > 0) { _delayed.Add((go, _rt.Time.Time + delay)); return; }
        MarkDestroyed(go);
        _destroyQueue.Add(go);
    }

    private void MarkDestroyed(GameObject go)
    {
        // Everything under it stops running now; the hooks and removal come at the end of the frame.
        bool wasActive = go.ActiveInHierarchy;
        // Runs before the flag is set, so OnDisable hooks see objects not yet marked destroyed.
        // Setting IsDestroyed also turns ActiveInHierarchy off, which is why the old value was
        // read first.
        if (wasActive) ActiveChanged(go, false);
        go.IsDestroyed = true;
        foreach (var ch in go.Transform.Children) if (!ch.GameObject.IsDestroyed) MarkDestroyedTree(ch.GameObject);
    }

    /// <summary>
    /// Sets flags only, since MarkDestroyed has already disabled the subtree. Descendants get no
    /// queue entry of their own; RunDestroyHooks reaches them through the top object.
    /// </summary>
    private static void MarkDestroyedTree(GameObject go)
    {
        go.IsDestroyed = true;
        foreach (var ch in go.Transform.Children) MarkDestroyedTree(ch.GameObject);
    }

    internal void DestroyComponent(Component c)
    {
        if (c.Destroyed) return;
        Deactivate(c);
        // From here GetComponent and its relatives pass over the component, though it stays in the
        // object's list until the flush.
        c.Destroyed = true;
        _componentDestroyQueue.Add(c);
    }

    /// <summary>Runs OnDestroy and unlinks what was destroyed this frame.</summary>
    internal void FlushDestroyed()
    {
        double now = _rt.Time.Time;
        // Walks backwards so RemoveAt does not shift entries still to be visited.
        for (int i = _delayed.Count - 1; i >= 0; i--)
        {
            if (_delayed[i].At <= now)
            {
                var go = _delayed[i].Go;
                _delayed.RemoveAt(i);
                // Does nothing if the object was destroyed in the meantime; otherwise it joins the
                // queue handled further down in this same flush.
                Destroy(go, 0);
            }
        }
        if (_destroyQueue.Count == 0 && _componentDestroyQueue.Count == 0) return;
        foreach (var c in _componentDestroyQueue)
        {
            // A component whose object was never active had no Awake, so it gets no OnDestroy
            // either.
            if (c.Awoken) Call(c, Hook.OnDestroy);
            c.GameObject.RemoveComponentInternal(c);
            _rt.Scheduler.Forget(c);
        }
        _componentDestroyQueue.Clear();
        // The queue is copied and emptied first because OnDestroy may destroy more objects; those
        // wait for the next flush.
        var queue = _destroyQueue.ToArray();
        _destroyQueue.Clear();
        foreach (var go in queue) Unlink(go);
        // Swept once after all unlinking, not per object. Testing the object's flag as well
        // catches components on objects whose hooks are still to come.
        _updates.RemoveAll(c => c.Destroyed || c.GameObject.IsDestroyed);
        _lateUpdates.RemoveAll(c => c.Destroyed || c.GameObject.IsDestroyed);
        _startQueue.RemoveAll(c => c.Destroyed || c.GameObject.IsDestroyed);
    }

    private void Unlink(GameObject go)
    {
        // Hooks run before detaching, so OnDestroy can still reach the object's parent.
        RunDestroyHooks(go);
        if (go.Transform.Parent != null) go.Transform.Parent.DetachChild(go.Transform);
        else go.Scene?.RemoveRoot(go);
        _rt.NotifyHierarchyChanged();
    }

    private void RunDestroyHooks(GameObject go)
    {
        // Children go first, so a parent's OnDestroy runs after those of its descendants.
        foreach (var ch in go.Transform.Children.ToArray()) RunDestroyHooks(ch.GameObject);
        foreach (var c in go.ComponentList.ToArray())
        {
            // Skips components destroyed on their own, whose OnDestroy belongs to the component
            // queue.
            if (c.Destroyed) continue;
            c.Destroyed = true;
            if (c.Awoken) Call(c, Hook.OnDestroy);
            _rt.Scheduler.Forget(c);
        }
        _rt.ObjectDestroyed(go);
    }

    /// <summary>Destroys every object of a scene at once (scene change).</summary>
    internal void DestroyScene(Scene scene)
    {
        foreach (var root in scene.Roots.ToArray())
        {
            // A root already waiting in the destroy queue is not marked again, but still gets its
            // hooks here; its queue entry is then dropped so that it is not unlinked later.
            if (!root.IsDestroyed) MarkDestroyed(root);
            RunDestroyHooks(root);
        }
        _destroyQueue.RemoveAll(g => g.Scene == scene);
        _updates.RemoveAll(c => c.Destroyed || c.GameObject.IsDestroyed);
        _lateUpdates.RemoveAll(c => c.Destroyed || c.GameObject.IsDestroyed);
        _startQueue.RemoveAll(c => c.Destroyed || c.GameObject.IsDestroyed);
        _delayed.RemoveAll(d => d.Go.IsDestroyed);
        _rt.NotifyHierarchyChanged();
    }

    // ---- Instantiate ----

    internal GameObject Instantiate(GameObject template, Transform? parent, Vector3? position, Quaternion? rotation)
        => Instantiate(template, parent, position, rotation, out _);

    /// <summary>Copies a component's object; the copy of that very component comes from the clone's map.</summary>
    internal T Instantiate<T>(T template, Transform? parent) where T : Component
    {
        Instantiate(template.GameObject, parent, null, null, out var map);
        return map.TryGetValue(template, out var copy)
            ? (T)copy
            : throw new InvalidOperationException($"{template} is destroyed and was not copied");
    }

    private GameObject Instantiate(GameObject template, Transform? parent, Vector3? position, Quaternion? rotation, out Dictionary<object, object> map)
    {
        // Maps each original object, transform and component to its copy. Keys compare by
        // identity, so a type with its own Equals cannot merge two originals.
        map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var scene = parent?.GameObject.Scene ?? _rt.Scenes.ActiveScene;
        var copy = CloneTree(template, map);
        // Remap component fields that point into the copied tree.
        foreach (var pair in map)
            if (pair.Key is Component src) Remap((Component)pair.Value, src, map);
        // A separate pass, so OnCloned sees every component of the copy already remapped.
        foreach (var pair in map)
            if (pair.Key is Component src2) ((Component)pair.Value).OnCloned(src2);

        // Set before attaching, because SetSceneRoot can run Awake and OnEnable at once and those
        // hooks should find a root copy in its place.
        copy.Transform.LocalPosition = position ?? template.Transform.LocalPosition;
        copy.Transform.LocalRotation = rotation ?? template.Transform.LocalRotation;
        copy.Transform.LocalScale = template.Transform.LocalScale;
        if (parent != null)
        {
            copy.Transform.SetParent(parent, false);
            if (position.HasValue) copy.Transform.Position = position.Value;
            if (rotation.HasValue) copy.Transform.Rotation = rotation.Value;
        }
        else copy.SetSceneRoot(scene);
        return copy;
    }

    private GameObject CloneTree(GameObject src, Dictionary<object, object> map)
    {
        // With no scene the new object counts as inactive, so nothing below can trigger a hook,
        // not even SetActive(false).
        var go = GameObject.CreateTemplate(src.Name);
        go.Tag = src.Tag;
        go.Layer = src.Layer;
        if (!src.ActiveSelf) go.SetActive(false);
        map[src] = go;
        map[src.Transform] = go.Transform;
        foreach (var c in src.ComponentList)
        {
            if (c.Destroyed) continue;
            // A shallow copy made without running a constructor: until Remap, its reference fields
            // point at the same things as the source's.
            var clone = (Component)MemberwiseCloneOf(c);
            clone.GameObject = go;
            // Copied from a running source, these flags would make the clone skip its own Awake,
            // OnEnable and Start.
            clone.Awoken = clone.Started = clone.EnabledCalled = clone.StartQueued = clone.Destroyed = false;
            // Goes straight into the list, bypassing Added, so the update lists are filled by the
            // loop at the end.
            go.ComponentList.Add(clone);
            map[c] = clone;
        }
        foreach (var ch in src.Transform.Children)
        {
            var cc = CloneTree(ch.GameObject, map);
            cc.Transform.LocalPosition = ch.LocalPosition;
            cc.Transform.LocalRotation = ch.LocalRotation;
            cc.Transform.LocalScale = ch.LocalScale;
            cc.Transform.SetParent(go.Transform, false);
        }
        // Runs after the recursion, so within a copied tree the children's components update
        // before their parent's.
        foreach (var c in go.ComponentList)
        {
            var o = OverridesOf(c.GetType());
            if (o.Update) _updates.Add(c);
            if (o.Late) _lateUpdates.Add(c);
        }
        return go;
    }

    /// <summary>
    /// MemberwiseClone is protected on object, so it is reached by reflection.
    /// </summary>
    private static readonly MethodInfo CloneMethod = typeof(object).GetMethod("MemberwiseClone", BindingFlags.Instance | BindingFlags.NonPublic)!;
    private static object MemberwiseCloneOf(object o) => CloneMethod.Invoke(o, null)!;

    private enum FieldKind { Reference, Collection, Delegate }

    private static readonly ConcurrentDictionary<Type, (FieldInfo Field, FieldKind Kind)[]> CloneFields = new();

    // Fields a copy must not share with its template: references into the tree (remapped), arrays
    // and collections (the copy gets its own), delegates (they point at the template's world).
    private static (FieldInfo Field, FieldKind Kind)[] FieldsOf(Type t) => CloneFields.GetOrAdd(t, type =>
    {
        var list = new List<(FieldInfo, FieldKind)>();
        // DeclaredOnly at each level finds private fields of base classes, which a lookup on the
        // derived type alone would miss. Component's own fields are left out, and so are fields of
        // kinds not listed below: those keep the shallow value.
        for (var tt = type; tt != null && tt != typeof(Component); tt = tt.BaseType)
            foreach (var f in tt.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                var ft = f.FieldType;
                if (IsRefType(ft)) list.Add((f, FieldKind.Reference));
                else if (typeof(Delegate).IsAssignableFrom(ft)) list.Add((f, FieldKind.Delegate));
                else if (ft.IsArray) list.Add((f, FieldKind.Collection));
                else if (IsCopiedCollection(ft)) list.Add((f, FieldKind.Collection));
                // An interface or object field may hold a list too: checked by value below.
                else if (ft == typeof(object) || ft.IsInterface) list.Add((f, FieldKind.Collection));
            }
        return list.ToArray();
    });

    private static bool IsRefType(Type t) => typeof(GameObject).IsAssignableFrom(t) || typeof(Transform).IsAssignableFrom(t) || typeof(Component).IsAssignableFrom(t);

    private static bool IsCopiedCollection(Type t)
    {
        if (!t.IsGenericType) return false;
        var d = t.GetGenericTypeDefinition();
        return d == typeof(List<>) || d == typeof(Dictionary<,>) || d == typeof(HashSet<>);
    }

    /// <summary>
    /// Null and anything outside the copied tree come back unchanged, so links to outside objects
    /// stay shared.
    /// </summary>
    private static object? MapValue(object? v, Dictionary<object, object> map)
        => v != null && map.TryGetValue(v, out var m) ? m : v;

    private static void Remap(Component clone, Component source, Dictionary<object, object> map)
    {
        foreach (var (f, kind) in FieldsOf(clone.GetType()))
        {
            var v = f.GetValue(clone);
            if (v == null) continue;
            switch (kind)
            {
                case FieldKind.Reference:
                    if (map.TryGetValue(v, out var mapped)) f.SetValue(clone, mapped);
                    break;
                case FieldKind.Delegate:
                    // A handler bound on the template would run for the copy against the template's
                    // objects; the copy starts with none, and the drop is said out loud.
                    f.SetValue(clone, null);
                    Log.Warning($"Instantiate: {source.GetType().Name}.{f.Name} of '{source.GameObject.Name}' holds a handler; the copy starts without it");
                    break;
                case FieldKind.Collection:
                    // Tried in order: a member of the tree, a known collection, then any other
                    // sequence. If none applies, as for a string in an object field, the value
                    // stays shared.
                    if (map.TryGetValue(v, out var inTree)) f.SetValue(clone, inTree);
                    else if ((CopyCollection(v, map) ?? AsArrayFor(f.FieldType, v, map)) is { } copy) f.SetValue(clone, copy);
                    break;
            }
        }
    }

    // Any other sequence behind an interface field (a read-only list from a collection expression):
    // an array of the mapped elements, when the field takes one.
    private static Array? AsArrayFor(Type fieldType, object v, Dictionary<object, object> map)
    {
        // A string is itself a sequence of characters, so it is ruled out first and kept as it is.
        if (v is string || v is not IEnumerable seq || !fieldType.IsGenericType) return null;
        var element = fieldType.GetGenericArguments()[0];
        // An IReadOnlyList<T> field accepts T[], so it gets an array; an ISet<T> field does not,
        // and keeps the shared value.
        if (fieldType.GetGenericArguments().Length != 1 || !fieldType.IsAssignableFrom(element.MakeArrayType())) return null;
        var items = new List<object?>();
        foreach (var e in seq) items.Add(MapValue(e, map));
        var arr = Array.CreateInstance(element, items.Count);
        for (int i = 0; i < items.Count; i++) arr.SetValue(items[i], i);
        return arr;
    }

    /// <summary>
    /// Works from the value's runtime type and copies one level: a list inside a list is still
    /// shared with the source. Null means the type is not handled here.
    /// </summary>
    private static object? CopyCollection(object v, Dictionary<object, object> map)
    {
        var t = v.GetType();
        if (t.IsArray)
        {
            var na = (Array)((Array)v).Clone();
            // Clone has already copied value elements, so only reference elements need mapping.
            if (!t.GetElementType()!.IsValueType)
                for (int i = 0; i < na.Length; i++) na.SetValue(MapValue(na.GetValue(i), map), i);
            return na;
        }
        if (!IsCopiedCollection(t)) return null;
        var d = t.GetGenericTypeDefinition();
        if (d == typeof(List<>))
        {
            var src = (IList)v;
            var nl = (IList)Activator.CreateInstance(t, src.Count)!;
            foreach (var e in src) nl.Add(MapValue(e, map));
            return nl;
        }
        if (d == typeof(Dictionary<,>))
        {
            var src = (IDictionary)v;
            // Keeping the comparer makes lookups in the copy match keys by the same rule, such as
            // ignoring case.
            var cmp = t.GetProperty("Comparer")!.GetValue(v);
            var nd = (IDictionary)Activator.CreateInstance(t, cmp)!;
            foreach (DictionaryEntry e in src) nd[MapValue(e.Key, map)!] = MapValue(e.Value, map);
            return nd;
        }
        // HashSet<T>: same comparer, elements mapped.
        var comparer = t.GetProperty("Comparer")!.GetValue(v);
        var ns = Activator.CreateInstance(t, comparer)!;
        var add = t.GetMethod("Add")!;
        // The element type is known only at run time and HashSet has no untyped Add, so the call
        // goes through reflection.
        foreach (var e in (IEnumerable)v) add.Invoke(ns, [MapValue(e, map)]);
        return ns;
    }
}
