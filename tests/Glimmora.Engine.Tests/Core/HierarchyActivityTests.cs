/*
 * Tests the cached ActiveInHierarchy flag against a slow recomputation, under a random run of
 * changes. Each step toggles, reparents, destroys, clones or marks an object, or does nothing, and
 * then compares the flag with Expected for the whole pool. The seed fixes the sequence, so a
 * failing step can be replayed.
 */
using Glimmora.Engine;

namespace Glimmora.Engine.Tests.Core;

public class HierarchyActivityTests
{
    // What the remembered flag must always equal: the object's own flag down from its root.
    private static bool Expected(GameObject go)
        => go.ActiveSelf && !go.IsDestroyed && !go.IsTemplate && (go.Transform.Parent is not { } p || Expected(p.GameObject));

    private static IEnumerable<GameObject> Subtree(GameObject go)
        => go.Transform.Children.SelectMany(c => Subtree(c.GameObject)).Prepend(go);

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Activity_read_anywhere_matches_the_flags_up_to_the_root_after_any_change(int seed)
    {
        using var rt = new EngineRuntime(new EngineOptions { Seed = seed });
        var rng = new RandomSource(seed);
        // Range includes both bounds, hence n - 1 to get a valid index.
        int Next(int n) => rng.Range(0, n - 1);
        var all = new List<GameObject>();
        var template = GameObject.CreateTemplate("template");
        all.Add(template);
        for (int i = 0; i < 12; i++) all.Add(new GameObject("o" + i));
        for (int step = 0; step < 400; step++)
        {
            var live = all.Where(g => !g.IsDestroyed).ToList();
            var go = live[Next(live.Count)];
            switch (Next(8))
            {
                case 0 or 1: go.SetActive(!go.ActiveSelf); break;
                case 2 or 3:
                    var parent = live[Next(live.Count)];
                    // Skips a move that would hang an object under its own descendant and close a
                    // loop, which Expected and Subtree would follow without end.
                    if (!parent.Transform.IsChildOf(go.Transform)) go.Transform.SetParent(parent.Transform, Next(2) == 0);
                    break;
                case 4: go.Transform.SetParent(null); break;
                case 5: if (step % 5 == 0 && go != template) GameObject.Destroy(go); break;
                case 6: if (all.Count < 40) all.Add(GameObject.Instantiate(go, Next(2) == 0 ? live[Next(live.Count)].Transform : null)); break;
                case 7: if (step % 7 == 0 && !go.IsTemplate) GameObject.DontDestroyOnLoad(go); break;
            }
            // Frames run on one step in fifty, so the flag must be right straight after a change
            // and cannot wait for a frame to catch up.
            if (step % 50 == 49) rt.Frame(1 / 60f);
            // Instantiate adds just the clone's root to the pool, so Subtree is needed to reach
            // its children. Destroyed objects stay in the pool and must read inactive.
            foreach (var g in all.SelectMany(Subtree))
                Assert.True(Expected(g) == g.ActiveInHierarchy, $"step {step}: {g.Name} reads {g.ActiveInHierarchy}");
        }
    }
}
