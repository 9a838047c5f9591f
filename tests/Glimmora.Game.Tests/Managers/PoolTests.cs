/*
 * Checks how the pool hands out effects and booths: an inactive effect is reused, and a new one is
 * made from its template when none is free. Scene opens the small town and returns its live pool,
 * whose templates each test replaces with bare ones before asking for anything. Switching an
 * object off is what gives it back.
 */
using Glimmora.Engine;

using Glimmora.Game.Tests.Round;

namespace Glimmora.Game.Tests.Managers;

public class PoolTests
{
    private static T Template<T>(string name) where T : Component, new() => GameObject.CreateTemplate(name).AddComponent<T>();

    /// <summary>
    /// Returns the game along with the pool because the caller must dispose it; a deconstructed
    /// tuple cannot carry the using itself, hence the separate line in each test.
    /// </summary>
    private static (RoundGame Game, MngPool Pool) Scene()
    {
        var game = new RoundGame(contentDir: RoundGame.SmallTownDir).Open(SceneNames.Gameplay);
        var pool = game.Mng.pool;
        Assert.NotNull(pool.effParent);
        return (game, pool);
    }

    [Fact]
    public void A_coin_burst_is_reused_once_it_has_switched_itself_off_and_the_pool_only_grows()
    {
        var (game, pool) = Scene();
        using var _ = game;
        pool.effCoinTemplate = Template<EffectPar>("EffCoin");

        var first = pool.GetEffCoin();
        var second = pool.GetEffCoin();
        Assert.NotSame(first, second);
        Assert.Same(pool.effParent, first.Transform.Parent);

        second.GameObject.SetActive(false);
        Assert.Same(second, pool.GetEffCoin());
        // Switched on again so that first is the only free burst for the next request.
        second.GameObject.SetActive(true);
        first.GameObject.SetActive(false);
        Assert.Same(first, pool.GetEffCoin());
        Assert.Equal(2, pool.effectPars.Count);
    }

    [Fact]
    public void A_trail_is_reused_only_by_a_request_for_its_own_index()
    {
        var (game, pool) = Scene();
        using var _ = game;
        pool.effectTrailTemplates = Enumerable.Range(0, 3).Select(i =>
        {
            var t = Template<EffectTrail>($"Trail{i}");
            t.index = i;
            return t;
        }).ToArray();

        var pink = pool.GetEffectTrail(1);
        pink.GameObject.SetActive(false);
        // The trail with index 1 is free here, yet a request for 0 must make a new one.
        var other = pool.GetEffectTrail(0);
        Assert.NotSame(pink, other);
        Assert.Equal(0, other.index);
        Assert.Same(pink, pool.GetEffectTrail(1));
        Assert.Equal([1, 0], pool.effectTrails.Select(t => t.index));
    }

    [Fact]
    public void Booths_are_grouped_by_room_in_the_order_their_rooms_first_appear()
    {
        var (game, pool) = Scene();
        using var _ = game;
        // The town's own booths are in the pool already; these come after them.
        Assert.NotEmpty(pool.itemBooths);
        // The flat list and the groups by room describe the same booths, so both are emptied
        // together.
        pool.itemBooths.Clear();
        pool.itemBoothByRoom.Clear();
        pool.itemBoothTemplate = Template<ItemBooth>("Booth");
        var stand = new GameObject("Stand").Transform;

        var a = pool.GetItemBooth(stand, TypeRoom.shoe);
        var b = pool.GetItemBooth(stand, TypeRoom.vip);
        var c = pool.GetItemBooth(stand, TypeRoom.shoe);

        Assert.Equal([a, b, c], pool.itemBooths);
        // The second shoe booth joins the group opened by the first, so three booths give two
        // groups.
        Assert.Equal([TypeRoom.shoe, TypeRoom.vip], pool.itemBoothByRoom.Select(g => g.type));
        Assert.Equal([a, c], pool.itemBoothByRoom[0].items);
        Assert.Same(stand, a.Transform.Parent);
    }
}
