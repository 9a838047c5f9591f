/*
 * Plays the city and the round at random, uneven frame times and watches how low the player and
 * the contestants get. Play does the work for both the theory and the long run: it feeds seeded
 * key presses and frame lengths into one game and returns the lowest height with the put-back
 * count. Both are needed, because heights are sampled after a frame and a fall repaired within it
 * would show only in the count. The remaining test forces a fall by hand and checks the recovery.
 */
using System.Numerics;
using Glimmora.Engine;
using Glimmora.Engine.Input;
using Glimmora.Game.Tests.Round;

namespace Glimmora.Game.Tests.Play;

/// <summary>
/// The town at the uneven frame times of a slow laptop: the player walks about and stands still
/// while the contestants run into it; no character may ever be below the ground.
/// </summary>
public class FallTests
{
    /// <summary>
    /// Frame lengths in seconds: 50 to 20 frames a second, then about 17 to 10, then 10 to about 3.
    /// </summary>
    public static readonly (float Min, float Max)[] Mixes = [(0.02f, 0.05f), (0.06f, 0.1f), (0.1f, 0.3f)];

    /// <summary>Plays a scene at frame times drawn from a mix; the lowest height any character reached, who, and the put-backs.</summary>
    public static (float Y, string Who, int PutBacks) Play(string scene, int seed, (float Min, float Max) mix, float seconds)
    {
        using var game = new RoundGame(seed: seed);
        game.Host.Prefs.SetInt(SaveKeys.Tutorial, 1);
        if (scene == SceneNames.Gameplay) game.StartRound();
        else game.Open(scene);
        // Keys and frame lengths come from a source of their own, derived from the seed, so a
        // failing run can be replayed. Seed 11 gives 87110.
        var rnd = new RandomSource(seed * 7919 + 1);
        var input = game.Host.Input;
        Key[] keys = [Key.Up, Key.Left, Key.Right, Key.Down];
        float lowest = float.MaxValue, t = 0, nextChange = 0;
        string who = "";
        while (t < seconds)
        {
            // nextChange starts at zero, so the first pass already chooses; each choice then holds
            // for 0.5 to 3.5 seconds.
            if (t >= nextChange)
            {
                // Releasing all four keys first keeps at most one direction held.
                foreach (var k in keys) input.KeyUp(k);
                // Half the time standing still, where the contestants bump into it.
                if (rnd.Value < 0.5f) input.KeyDown(keys[rnd.Range(0, keys.Length - 1)]);
                nextChange = t + 0.5f + rnd.Value * 3f;
            }
            float dt = rnd.Range(mix.Min, mix.Max);
            game.Host.Frames(1, dt);
            t += dt;
            foreach (var c in Characters(game))
            {
                float y = c.Transform.Position.Y;
                if (y < lowest) { lowest = y; who = $"{c.Name} at {c.Transform.Position}, {t:0.0} s in"; }
            }
        }
        // The count comes from the player's motor, so contestants are covered by the height alone.
        return (lowest, who, game.Logic.player!.motor.PutBacks);
    }

    /// <summary>
    /// Searched afresh on each call, so contestants that appear during the scene are watched too.
    /// </summary>
    private static IEnumerable<GameObject> Characters(RoundGame game)
    {
        if (game.Logic.player != null) yield return game.Logic.player.GameObject;
        foreach (var h in GameObject.FindObjectsOfType<Human>()) yield return h.GameObject;
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void Nobody_falls_through_the_town_at_uneven_frame_times(int mix)
    {
        foreach (var scene in new[] { SceneNames.City, SceneNames.Gameplay })
        {
            var (y, who, putBacks) = Play(scene, 11 + mix, Mixes[mix], 45f);
            Assert.True(y > -0.5f, $"{scene}: {who}");
            Assert.Equal(0, putBacks);
        }
    }

    [Fact]
    public void A_player_lost_under_the_town_is_put_back_where_it_stood_with_one_warning()
    {
        var warnings = new List<string>();
        // Log listeners are static, so lines logged by tests on other threads can arrive here;
        // only this thread's warnings count.
        int thread = Environment.CurrentManagedThreadId;
        void OnLog(LogLevel level, string line)
        {
            if (level == LogLevel.Warning && Environment.CurrentManagedThreadId == thread) warnings.Add(line);
        }
        Log.AddListener(OnLog);
        try
        {
            using var game = new RoundGame();
            game.Open(SceneNames.City);
            game.Host.Step(1f);
            var player = game.Logic.player!;
            var stood = player.Transform.Position;
            // Only the physics body is moved, 400 units down; the transform is checked after the
            // recovery.
            player.rb!.Position = stood - new Vector3(0, 400, 0);
            game.Host.Step(0.5f);

            Assert.True(Vector3.Distance(stood, player.Transform.Position) < 0.2f, $"at {player.Transform.Position}, stood at {stood}");
            // Exactly one: half a second is many frames, so a recovery that did not hold would be
            // counted again.
            Assert.Equal(1, player.motor.PutBacks);
            Assert.Single(warnings, w => w.Contains("put back"));
        }
        finally { Log.RemoveListener(OnLog); }
    }

    [Fact(Skip = "the long reproduction, 40 runs of a minute; run by hand")]
    public void Forty_city_runs_at_uneven_frame_times_have_no_fall()
    {
        var falls = new List<string>();
        for (int i = 0; i < 40; i++)
        {
            // The mixes rotate while the seed climbs: run 4 plays seed 104 with the middle mix.
            var (y, who, putBacks) = Play(SceneNames.City, 100 + i, Mixes[i % 3], 60f);
            if (y < -0.5f || putBacks > 0) falls.Add($"run {i}: {who}, {putBacks} put-backs");
        }
        Assert.Empty(falls);
    }
}
