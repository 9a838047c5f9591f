using Glimmora.Engine;

namespace Glimmora.Engine.Tests.Core;

public class PerEngineTests
{
    private sealed class Score { public int Value; }

    // Each kind reaches for the next one while it is being made, so the later kinds are filed
    // while the first is still under construction.
    private sealed class Nest<T>
    {
        public readonly object? Inner;
        public Nest() { if (++Depth.Value < 80) Inner = EngineRuntime.Current.PerEngine<Nest<Nest<T>>>(); }
    }

    private static class Depth { [ThreadStatic] public static int Value; }

    [Fact]
    public void Each_engine_keeps_its_own_one_of_a_kind()
    {
        using var a = new EngineRuntime();
        using var b = new EngineRuntime();
        a.PerEngine<Score>().Value = 5;
        Assert.Same(a.PerEngine<Score>(), a.PerEngine<Score>());
        Assert.Equal(0, b.PerEngine<Score>().Value);
        Assert.Equal(5, a.PerEngine<Score>().Value);
    }

    [Fact]
    public void Kinds_made_while_another_is_being_made_are_all_kept()
    {
        using var rt = new EngineRuntime();
        Depth.Value = 0;
        var first = rt.PerEngine<Nest<int>>();
        Assert.Same(first.Inner, rt.PerEngine<Nest<Nest<int>>>());
        Assert.Same(first, rt.PerEngine<Nest<int>>());
        Assert.Equal(80, Depth.Value);
    }
}
