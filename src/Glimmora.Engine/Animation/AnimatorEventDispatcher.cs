/*
 * Delivers events by reflection. For each live component, MethodsOf lists the methods that fit the
 * name, Choose picks one to suit the argument, and Arguments converts the argument to that
 * method's parameter. Method lists are cached by component type and name, so the reflection scan
 * isn't repeated for every event.
 */
using System.Collections.Concurrent;
using System.Globalization;
using System.Reflection;

namespace Glimmora.Engine.Animation;

/// <summary>Finds and calls the receivers of animation events: methods by name on an object's components.</summary>
internal static class AnimatorEventDispatcher
{
    private static readonly Type[] Accepted = { typeof(string), typeof(int), typeof(float), typeof(object) };
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo[]> Cache = new();

    /// <summary>Calls the method on every live component of <paramref name="go"/> that has one; false when none had.</summary>
    public static bool Deliver(GameObject go, AnimationEvent e)
    {
        bool any = false;
        // Receivers may add or remove components, so a copy is walked; IsAlive is tested per item
        // because an earlier receiver may have destroyed a later one.
        foreach (var c in go.Components.ToArray())
        {
            if (!c.IsAlive) continue;
            var m = Choose(MethodsOf(c.GetType(), e.FunctionName), e.Argument);
            if (m == null) continue;
            // Set before the call, so a receiver that throws still counts as found.
            any = true;
            try { m.Invoke(c, Arguments(m, e.Argument)); }
            catch (TargetInvocationException ex) { Log.Exception(ex.InnerException ?? ex, $"animation event {e.FunctionName} on {c}"); }
        }
        return any;
    }

    private static MethodInfo[] MethodsOf(Type type, string name) => Cache.GetOrAdd((type, name), key =>
    {
        var found = new List<MethodInfo>();
        // Private methods of base classes are only visible from their declaring type.
        for (var t = key.Item1; t != null && t != typeof(Component) && t != typeof(object); t = t.BaseType)
        {
            foreach (var m in t.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (m.Name != key.Item2 || m.IsGenericMethodDefinition) continue;
                var ps = m.GetParameters();
                // The walk goes from derived to base, so an overridden method is kept once, as its
                // most derived version.
                if (ps.Length == 0 || (ps.Length == 1 && Array.IndexOf(Accepted, ps[0].ParameterType) >= 0))
                    if (!found.Exists(f => f.GetBaseDefinition() == m.GetBaseDefinition())) found.Add(m);
            }
        }
        return found.ToArray();
    });

    private static MethodInfo? Choose(MethodInfo[] methods, object? arg)
    {
        MethodInfo? best = null;
        int bestScore = -1;
        foreach (var m in methods)
        {
            var ps = m.GetParameters();
            // For an int argument, M(int) scores 4, M(object) 2, M() 1 and M(string) 0; for null,
            // M() wins with 3. Zero still beats the initial -1, so a lone poor match is called,
            // and ties go to the more derived method.
            int score = ps.Length == 0 ? (arg == null ? 3 : 1)
                : ps[0].ParameterType == arg?.GetType() ? 4
                : ps[0].ParameterType == typeof(object) ? 2
                : 0;
            if (score > bestScore) { best = m; bestScore = score; }
        }
        return best;
    }

    private static object?[]? Arguments(MethodInfo m, object? arg)
    {
        var ps = m.GetParameters();
        if (ps.Length == 0) return null;
        var t = ps[0].ParameterType;
        if (t == typeof(object)) return new[] { arg };
        // The invariant culture keeps 1.5 as "1.5" on every machine. For numeric parameters below,
        // "7" becomes 7 and "abc" becomes 0.
        if (t == typeof(string)) return new object?[] { arg == null ? null : Convert.ToString(arg, CultureInfo.InvariantCulture) };
        // A number where another kind is given: convert when it makes sense, else the type's zero.
        try { return new[] { arg == null ? Activator.CreateInstance(t) : Convert.ChangeType(arg, t, CultureInfo.InvariantCulture) }; }
        catch (Exception ex) when (ex is InvalidCastException or FormatException or OverflowException)
        {
            return new[] { Activator.CreateInstance(t) };
        }
    }
}
