using Glimmora.Engine;

namespace Glimmora.Game;

/// <summary>
/// State that lives "for the whole run" belongs to one engine: a test that starts a fresh engine
/// starts a fresh run, whatever ran before on the same thread.
/// </summary>
internal static class PerEngine<T> where T : class, new()
{
    public static T Current => EngineRuntime.Current.PerEngine<T>();
}
