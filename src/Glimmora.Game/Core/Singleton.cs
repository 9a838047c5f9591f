using System.Diagnostics.CodeAnalysis;
using Glimmora.Engine;

namespace Glimmora.Game;

/// <summary>Helpers for the managers and services that are one per engine (their statics live in <see cref="PerEngine{T}"/>).</summary>
internal static class Singleton
{
    public static bool IsLive([NotNullWhen(true)] Component? c) => c != null && c.IsAlive;

    /// <summary>Kept objects must be roots: keeping a child would drag its whole scene tree along.</summary>
    public static void Keep(Component c)
    {
        if (c.Transform.Parent != null) c.Transform.SetParent(null, true);
        Component.DontDestroyOnLoad(c.GameObject);
    }
}
