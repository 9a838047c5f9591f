using System.Runtime.CompilerServices;
using Glimmora.Engine;

namespace Glimmora.Game;

/// <summary>
/// State that lives "for the whole run" belongs to one engine: a test that starts a fresh engine
/// starts a fresh run, whatever ran before on the same thread.
/// </summary>
internal static class PerEngine<T> where T : class, new()
{
    private static readonly ConditionalWeakTable<EngineRuntime, T> Table = new();

    public static T Current => Table.GetValue(EngineRuntime.Current, _ => new T());
}
