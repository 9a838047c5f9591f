/*
 * Lets the contestants play in a seeded HumanRound and judges the outcome, not single decisions:
 * what they bought and scored, whether they stop when the round ends, and how they stroll in the
 * city. A round test calls Start and steps game time until the clock ends the round, while the
 * city test only steps. Results are read from the contestants, their records and the problems
 * gathered from the log.
 */
using System.Numerics;
using Glimmora.Engine;
using H = Glimmora.Game.Human;

namespace Glimmora.Game.Tests.Dressing.HumanAI;

public class HumanRoundTests
{
    [Fact]
    public void When_the_round_ends_nothing_of_any_contestant_is_scheduled_and_nobody_moves()
    {
        using var r = new HumanRound();
        r.Start();
        r.Host.Step(25f);
        // Someone must be walking at this point, or the checks that everybody stops would prove
        // nothing.
        Assert.Contains(r.Humans, h => h.canMove);
        r.EndRoundNow();
        Assert.False(r.Mng.logic.isPlay);
        var at = r.Humans.Select(h => h.Transform.Position).ToList();
        foreach (var h in r.Humans)
        {
            Assert.False(h.IsInvoking(), $"{h.NameShown} still has calls scheduled");
            Assert.False(h.canMove);
            Assert.False(h.anim!.GetBool("move"));
        }
        // A contestant may drift up to 0.3 while coming to rest; after that, the further 0.05 s
        // must not change any position at all.
        r.Host.Step(0.9f);
        for (int i = 0; i < at.Count; i++)
            Assert.True(Vector3.Distance(at[i], r.Humans[i].Transform.Position) < 0.3f, $"{r.Humans[i].NameShown} kept going");
        var settled = r.Humans.Select(h => h.Transform.Position).ToList();
        r.Host.Step(0.05f);
        for (int i = 0; i < at.Count; i++) Assert.Equal(settled[i], r.Humans[i].Transform.Position);
    }

    [Fact]
    public void A_whole_round_from_the_pick_to_the_curtain()
    {
        using var r = new HumanRound(seed: 21);
        r.Start();
        var start = r.Humans.Select(h => h.scoreCurrent).ToArray();
        var rooms = r.Humans.Select(_ => new HashSet<int>()).ToArray();
        var salon = new HashSet<int>();
        var smiled = new HashSet<int>();
        int seats = 0;
        while (r.Mng.logic.isPlay)
        {
            // The round is sampled four times a second, so the sets below hold only what was true
            // at a sample.
            r.Host.Step(0.25f);
            for (int i = 0; i < r.Humans.Count; i++)
            {
                var h = r.Humans[i];
                // Counts a room only when a booth item is chosen and the contestant stands still,
                // which leaves out rooms it is still walking to. The range also shuts out -1 and
                // the chair groups.
                if (h.roomLast is >= 0 and < H.FirstChairGroup && h.itemChoose != null && !h.canMove) rooms[i].Add(h.roomLast);
                if (h.GetComponent<CharacterLife>()?.Mood == Glimmora.Game.Content.Textures.FaceMood.Happy) smiled.Add(i);
                if (h.chairUse is { } c)
                {
                    seats++;
                    if (c.type is TypeChair.hairDying or TypeChair.skinColor) salon.Add(i);
                }
            }
            // Makes a round that never ends fail instead of looping forever.
            Assert.True(Time.TimeSinceStart < 200f, "the round never ended");
        }
        var end = r.Humans.Select(h => h.scoreCurrent).ToArray();
        for (int i = 0; i < start.Length; i++)
        {
            Assert.True(end[i] > start[i], $"contestant {i} went from {start[i]} to {end[i]}: {string.Join(", ", r.Record(i).itemUse)}; scene {r.ActiveScene}");
            Assert.True(rooms[i].Count >= 2, $"contestant {i} shopped in {rooms[i].Count} room(s)");
            // What the ranking row shows is what the record scores.
            Assert.Equal(H.MathScore(r.Record(i).itemUse), end[i]);
        }
        Assert.NotEmpty(salon);
        // Each rival smiles over a piece bought.
        Assert.Equal(r.Humans.Count, smiled.Count);
        Assert.True(r.Host.RunUntil(() => r.ActiveScene != SceneNames.Gameplay, 10f), "the curtain never took the round away");
        Assert.Empty(r.Problems);
    }

    [Fact]
    public void In_the_city_the_contestants_are_dressed_up_and_stroll_between_far_waypoints()
    {
        using var r = new HumanRound(city: true);
        var from = r.Humans.Select(h => h.Transform.Position).ToList();
        r.Host.Step(12f);
        foreach (var h in r.Humans)
        {
            var worn = h.outfit!.Worn();
            Assert.True(worn.Count >= 6, $"{h.NameShown} wears only {string.Join(", ", worn)}");
            Assert.All(worn.Where(w => w.type is TypeItem.glasses or TypeItem.backpack), w => Assert.True(H.GetScore(w.type, w.index) >= 21));
            // Only the height is replaced before the lookup; X and Z must match a waypoint
            // exactly, so the target has to be one of the map's own points.
            Assert.Contains(h.posMove with { Y = 0.234f }, r.Map.Waypoints);
            // Nothing of a round is written in the city.
            Assert.Empty(r.Record(h.indexHuman).itemUse);
        }
        // Measured in a straight line from the start. Five walkers are enough, since some may
        // still be near where they began after 12 s.
        Assert.True(r.Humans.Where((h, i) => Vector3.Distance(from[i], h.Transform.Position) > 10f).Count() >= 5, "hardly anyone walked");
        Assert.Empty(r.Problems);
    }
}
