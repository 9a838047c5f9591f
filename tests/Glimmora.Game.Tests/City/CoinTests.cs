/*
 * Checks how the city's coin groups are collected, paid for and laid out again. Coins builds a
 * city yard whose own coin data is swapped for three groups of five and a chosen number of
 * layouts, each on its own z row so that a group's position tells which layout it holds.
 * MngCity.indexLasts records the layout held by each group. Tests either call TakeCoin directly,
 * to empty groups in a set order, or walk the player through the coins with the stick.
 */
using System.Numerics;
using Glimmora.Engine;
using Glimmora.Engine.Physics;
using Glimmora.Engine.Rendering;

using Glimmora.Game.Tests.Round;

namespace Glimmora.Game.Tests.City;

public class CoinTests
{
    /// <summary>Three groups of five coins; layout i puts its coins on the row z = 10 + 3i, away from the player.</summary>
    private static RoundGame Coins(int layouts, Action<RoundGame>? more = null) => RoundGame.Yard(seed: 7, scene: SceneNames.City, extras: x =>
    {
        // The town's own coins are put away with the town; these take their place.
        var city = MngCity.ins!;
        // Layouts and groups are both emptied, otherwise the town's entries would shift the
        // indices the tests rely on.
        city.coinDatas.Clear();
        city.coins.Clear();
        var parent = new GameObject("Coins").Transform;
        for (int i = 0; i < layouts; i++)
            city.coinDatas.Add(new DataCoin { points = Enumerable.Range(0, 5).Select(k => new Vector3(k * 2f, 0.8f, 10 + 3 * i)).ToList() });
        for (int g = 0; g < 3; g++)
        {
            var group = new CoinGroup();
            for (int k = 0; k < 5; k++)
            {
                var go = new GameObject($"Coin{g}_{k}", parent) { Tag = Coin.Tag };
                var sphere = go.AddComponent<SphereCollider>();
                sphere.Radius = 0.4f;
                sphere.IsTrigger = true;
                group.coins.Add(go.AddComponent<Coin>());
                // Coins start switched off; the tests find them active once the city has placed
                // their group on a layout.
                go.SetActive(false);
            }
            city.coins.Add(group);
        }
        more?.Invoke(x);
    });

    /// <summary>
    /// Reverses the row formula from the first coin's z: 16 gives (16 - 10) / 3 = 2. Rounding
    /// absorbs small float errors.
    /// </summary>
    private static int LayoutOf(RoundGame w, int group) => (int)MathF.Round((MngCity.ins!.coins[group].coins[0].Transform.LocalPosition.Z - 10) / 3);

    [Theory]
    [InlineData(4)]
    [InlineData(7)]
    public void A_group_moves_only_once_emptied_and_always_to_a_layout_nobody_holds(int layouts)
    {
        using var w = Coins(layouts);
        var city = MngCity.ins!;
        Assert.Equal(2, city.indexLasts[0]);
        Assert.Equal(3, city.indexLasts.Distinct().Count());
        for (int g = 0; g < 3; g++) Assert.Equal(city.indexLasts[g], LayoutOf(w, g));

        for (int round = 0; round < 12; round++)
        {
            int g = round % 3;
            var coins = city.coins[g].coins;
            int before = city.indexLasts[g];
            // A copy taken before the group moves. It includes the group's own layout, so landing
            // on the same row again also fails.
            var held = city.indexLasts.ToList();
            foreach (var c in coins.Take(4)) w.Player.TakeCoin(c);
            Assert.Equal(before, city.indexLasts[g]);
            Assert.Equal(1, coins.Count(c => c.GameObject.ActiveSelf));

            w.Player.TakeCoin(coins[4]);

            Assert.All(coins, c => Assert.True(c.GameObject.ActiveSelf));
            Assert.DoesNotContain(city.indexLasts[g], held);
            Assert.Equal(city.indexLasts[g], LayoutOf(w, g));
            // Three groups hold three of the four layouts, so just one is free: with 2, 0 and 1
            // held, the group must go to 3.
            if (layouts == 4) Assert.Equal(Enumerable.Range(0, 4).Except(held).Single(), city.indexLasts[g]);
        }
        Assert.Equal(12 * 5, w.Host.Prefs.GetInt(SaveKeys.Gold));
    }

    [Fact]
    public void Too_few_layouts_put_an_emptied_group_back_instead_of_hanging()
    {
        // Three layouts for three groups leave none free, so the emptied group has to reuse its
        // own.
        using var w = Coins(3);
        var coins = MngCity.ins!.coins[1].coins;
        int before = MngCity.ins!.indexLasts[1];
        foreach (var c in coins) w.Player.TakeCoin(c);
        Assert.Equal(before, MngCity.ins!.indexLasts[1]);
        Assert.All(coins, c => Assert.True(c.GameObject.ActiveSelf));
    }

    [Fact]
    public void Walking_into_a_coin_pays_one_gold_and_sparkles_where_it_was()
    {
        using var w = Coins(4);
        // Each group has a coin on the player's line (x = 0), in rows ahead.
        var onLine = MngCity.ins!.coins.Select(g => g.coins[0]).ToList();
        var spots = onLine.Select(c => c.Transform.Position).ToList();
        Assert.All(spots, p => Assert.True(p.Z > 5));

        w.HoldStick(0f, 1f, 3f);

        Assert.All(onLine, c => Assert.False(c.GameObject.ActiveSelf));
        // Counted over all the groups, so a coin taken from a neighbouring column, 2 units to the
        // side, would show up here.
        Assert.Equal(3, MngCity.ins!.coins.Sum(g => g.coins.Count(c => !c.GameObject.ActiveSelf)));
        Assert.Equal(3, w.Host.Prefs.GetInt(SaveKeys.Gold));
        var bursts = w.Mng.pool.effectPars;
        // There can be fewer bursts than coins, because one that has finished is handed out again.
        Assert.InRange(bursts.Count, 1, 3);
        Assert.All(bursts, b => Assert.Contains(b.Transform.Position, spots));
        // Off again once played, ready for the next coins.
        w.Host.Step(1f);
        Assert.All(bursts, b => Assert.False(b.GameObject.ActiveSelf));
        Assert.Same(bursts[0], w.Mng.pool.GetEffCoin());
    }
}
