using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Glimmora.Engine;
using Glimmora.Engine.Hosting;
using Glimmora.Engine.Rendering;
using Glimmora.Game;

namespace Glimmora.Bench;

/// <summary>
/// Long play without a window: whole rounds one after another as a player plays them (City, the door,
/// a themed round with a purchase, the show, back to the City) in one engine, printing per round the
/// objects alive, the update list, the heap after a full collection and the errors logged. A leak
/// shows as a column that climbs.
/// </summary>
internal static class Soak
{
    private const float Frame = 1f / 60f;
    private const int StartGold = 1_000_000;

    /// <summary>What the round was doing, for the line when the game throws.</summary>
    private static string _phase = "";

    public static int Run(int rounds, float roundStep)
    {
        var errors = new List<string>();
        int thread = Environment.CurrentManagedThreadId;
        void OnLog(LogLevel level, string line)
        {
            if (level == LogLevel.Error && Environment.CurrentManagedThreadId == thread) lock (errors) errors.Add(line);
        }
        Log.Here.AddListener(OnLog);
        try
        {
            using var host = new TestHost(seed: 5);
            host.Runtime.MakeCurrent();
            // No ads: an app-open ad holds the first load until someone closes it, and nobody does here.
            var error = GameBoot.TryConfigure(host.Runtime, new BootSettings { ContentDirectory = Path.Combine(AppContext.BaseDirectory, "content"), NoAds = true });
            if (error != null) { Console.WriteLine("content: " + error); return 3; }
            host.Prefs.SetInt(SaveKeys.Gold, StartGold);
            host.Runtime.Scenes.LoadScene(SceneNames.Loading);
            Need(host.RunUntil(() => Scene(host) == SceneNames.City, 12f), "the first load never opened the City");
            host.Step(1f);

            Console.WriteLine($"soak: {rounds} rounds; round clock stepped {roundStep * 1000:0.#} ms a frame, everything else 1/60 s");
            Console.WriteLine("round  objects  updates  heap MB  errors  bought            show              clock s  real s");
            Report(host, 0, errors.Count, "-", "-", 0);
            int failed = 0;
            for (int round = 1; round <= rounds; round++)
            {
                long t0 = Stopwatch.GetTimestamp();
                string bought = "-", show = "-";
                try
                {
                    (bought, show) = PlayRound(host, roundStep);
                }
                catch (Exception e) when (e is not SoakStuck)
                {
                    // The game itself threw out of a frame: that is the finding; the run stops here.
                    Console.WriteLine($"  round {round}, {_phase}: the game threw {e.GetType().Name}: {e.Message}");
                    Console.WriteLine($"  {Short(e.StackTrace ?? "")}");
                    foreach (var bad in NotANumber()) Console.WriteLine($"  not a number: {bad}");
                    Console.WriteLine($"soak stopped after {round - 1} whole rounds");
                    return 1;
                }
                catch (SoakStuck e)
                {
                    failed++;
                    Console.WriteLine($"  round {round}: {e.Message}; back to the City through the loading screen");
                    Loading.LoadScene(SceneNames.City);
                    host.RunUntil(() => Scene(host) == SceneNames.City, 15f);
                    host.Step(1f);
                }
                Report(host, round, errors.Count, bought, show, Stopwatch.GetElapsedTime(t0).TotalSeconds);
            }
            foreach (var e in errors.Distinct().Take(10)) Console.WriteLine($"  error: {Short(e)}");
            return errors.Count == 0 && failed == 0 ? 0 : 1;
        }
        finally
        {
            Log.Here.RemoveListener(OnLog);
        }
    }

    /// <summary>One round from the City back to the City; what was bought and how the show was left.</summary>
    private static (string Bought, string Show) PlayRound(TestHost host, float roundStep)
    {
        _phase = "walking to the door";
        WalkThroughTheDoor(host);
        Need(host.RunUntil(() => Scene(host) == SceneNames.Gameplay, 8f), "the door did not lead to the round");
        host.Step(0.5f);
        var mng = Mng.ins ?? throw new SoakStuck("no round manager");
        host.Tap(Glimmora.Game.HomeBuilder.StartPath);
        host.Step(0.4f);
        var topics = mng.ui.Get<Topics>() ?? throw new SoakStuck("no theme cards");
        host.Tap(TopicsBuilder.CardPath(topics.topics.OrderBy(c => c.RectTransform.LocalPosition.X).First().index));
        Need(host.RunUntil(() => mng.logic.isPlay, 3f), "the theme card did not start the round");

        _phase = "buying";
        string bought = Buy(host, mng);
        _phase = "waiting for the round to end";
        Need(host.RunUntil(() => !mng.logic.isPlay, 200f, roundStep), "the round never ended");
        _phase = "curtain and show";
        Need(host.RunUntil(() => Scene(host) == SceneNames.Catwalk, 10f), "the curtain did not load the show");
        string show = LeaveShow(host);
        _phase = "back to the City";
        Need(host.RunUntil(() => Scene(host) == SceneNames.City, 15f), "the show did not lead back to the City");
        host.Step(0.5f);
        return (bought, show);
    }

    /// <summary>
    /// Leaves the show as a player would: waits for it to offer a way back (a button towards the City)
    /// and taps it. A show that goes back by itself is let be; one that offers nothing in a minute is
    /// left through the loading screen, the way its own button goes.
    /// </summary>
    private static string LeaveShow(TestHost host)
    {
        for (int s = 0; s < 60; s++)
        {
            if (Scene(host) != SceneNames.Catwalk) return "went on itself";
            var button = GameObject.FindObjectsOfType<Glimmora.Engine.UI.Button>()
                .FirstOrDefault(b => b.IsInteractable && b.GameObject.Name.Contains("City", StringComparison.OrdinalIgnoreCase));
            if (button != null)
            {
                host.TapScreen(button.RectTransform.ScreenRect.Center);
                host.Frames(2);
                host.Step(0.5f);
                if (Scene(host) != SceneNames.Catwalk) return $"tapped {button.GameObject.Name}";
            }
            host.Step(1f);
        }
        Loading.LoadScene(SceneNames.City);
        return "skipped (no button)";
    }

    private static void WalkThroughTheDoor(TestHost host)
    {
        var logic = (Mng.ins ?? throw new SoakStuck("no City manager")).logic;
        var door = GameObject.FindWithTag(MapLayers.TagDoor) ?? throw new SoakStuck("no door");
        var player = logic.player ?? throw new SoakStuck("no player");
        var at = door.Transform.Position with { Y = 0.05f } + new Vector3(0, 0, 5f);
        player.Transform.Position = at;
        player.rb!.Position = at;
        player.Transform.Rotation = Rotation.Euler(0, 180, 0);
        logic.followCamera!.Transform.Rotation = Rotation.Euler(20, 180, 0);
        host.Frames(2);
        host.HoldJoystick(0f, 1f, 2f);
    }

    /// <summary>Stands the player by one of the nearest stands selling for gold and taps its floating button on screen.</summary>
    private static string Buy(TestHost host, Mng mng)
    {
        var player = mng.logic.player!;
        var from = player.Transform.Position;
        var booths = GameObject.FindObjectsOfType<ItemBooth>()
            .Where(b => b.iconGold.ActiveInHierarchy && b.price > 0 && b.price <= SavedState.GetInt(SaveKeys.Gold) && !b.isItemVip)
            .OrderBy(b => Vector3.Distance(b.Transform.Position, from))
            .Take(8)
            .ToList();
        string last = "nothing for sale";
        foreach (var booth in booths)
        {
            var (type, index) = (booth.type, booth.index);
            var camera = Camera.Main!;
            var at = booth.Transform.Position with { Y = from.Y };
            var flat = new Vector3(camera.Transform.Position.X - at.X, 0, camera.Transform.Position.Z - at.Z);
            // A camera straight above the stand gives no direction to stand in (and a NaN position).
            if (flat.LengthSquared() < 1e-4f) continue;
            var back = Vector3.Normalize(flat);
            // Stand left of the stand as the camera sees it, so its button shows right of the centre.
            var right = Vector3.Transform(Vector3.UnitX, camera.Transform.Rotation) with { Y = 0 };
            var left = right.LengthSquared() > 1e-4f ? -Vector3.Normalize(right) : new Vector3(back.Z, 0, -back.X);
            last = $"no button {type} {index}";
            foreach (var (away, across) in new[] { (2.5f, 1.6f), (3.2f, 2.4f), (2.0f, 1.0f), (2.5f, -1.6f) })
            {
                var spot = at + back * away + left * across;
                // Never drop the player into a contestant or a wall: a player walks there, the soak jumps.
                if (Occupied(spot, player)) { last = $"crowded {type} {index}"; continue; }
                player.Transform.Position = spot;
                player.rb!.Position = spot;
                host.Frames(1);
                player.ControlEvent();
                host.Step(ItemBooth.ShowTime + 0.2f);
                _phase = $"buying: standing by {type} {index} at {spot}";
                var pixel = camera.WorldToScreenPoint(booth.buttonFace!.Transform.Position);
                // The left half of the screen is the joystick's: the button has to show right of the centre.
                if (!booth.IsPromptShowing) { last = $"no prompt {type} {index}"; continue; }
                if (pixel.X <= 700 || pixel.X >= 1240) { last = $"off side {type} {index}"; continue; }
                int gold = SavedState.GetInt(SaveKeys.Gold);
                host.TapScreen(new Vector2(pixel.X, pixel.Y));
                host.Frames(2);
                return SavedState.GetInt(SaveKeys.Gold) < gold ? $"{type} {index}" : $"tap missed {type} {index}";
            }
        }
        return last;
    }

    private static void Report(TestHost host, int round, int errors, string bought, string show, double seconds)
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        double heap = GC.GetTotalMemory(forceFullCollection: true) / (1024.0 * 1024.0);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{round,5}  {host.Runtime.LiveObjects,7}  {host.Runtime.Lifecycle.UpdateCount,7}  {heap,7:0.0}  {errors,6}  {bought,-16}  {Trim(show),-16}  {host.Runtime.Time.Time,8:0}  {seconds,5:0.0}"));
    }

    private static bool Occupied(Vector3 spot, Player player)
        => Glimmora.Engine.Physics.PhysicsQuery.OverlapSphere(spot + Vector3.UnitY * 0.9f, 0.6f, includeTriggers: false)
            .Any(c => !c.Transform.IsChildOf(player.Transform));

    /// <summary>The bodies whose position, speed or spin went NaN: where a physics crash started.</summary>
    private static IEnumerable<string> NotANumber()
    {
        static bool Bad(Vector3 v) => !float.IsFinite(v.X) || !float.IsFinite(v.Y) || !float.IsFinite(v.Z);
        foreach (var rb in GameObject.FindObjectsOfType<Glimmora.Engine.Physics.Rigidbody>(true))
        {
            if (Bad(rb.Position) || Bad(rb.Velocity) || Bad(rb.AngularVelocity) || Bad(rb.Transform.Position))
                yield return $"{PathOf(rb.Transform)} at {rb.Position}, speed {rb.Velocity}, spin {rb.AngularVelocity}";
        }
    }

    private static string PathOf(Transform t) => t.Parent == null ? t.GameObject.Name : PathOf(t.Parent) + "/" + t.GameObject.Name;

    private static string Scene(TestHost host) => host.Runtime.Scenes.ActiveScene.Name;

    private static void Need(bool ok, string what)
    {
        if (!ok) throw new SoakStuck(what);
    }

    private static string Trim(string s) => s.Length <= 16 ? s : s[..16];

    private static string Short(string s)
    {
        var line = s.ReplaceLineEndings(" ");
        return line.Length <= 200 ? line : line[..200] + "…";
    }

    private sealed class SoakStuck(string message) : Exception(message);
}
