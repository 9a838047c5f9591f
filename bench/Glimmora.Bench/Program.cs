using System.Diagnostics;
using System.Globalization;
using Glimmora.Demo;
using Glimmora.Engine;
using Glimmora.Engine.Storage;

// CPU cost of one frame of the scaled demo scene, headless: every system but drawing.
int frames = ReadInt(args, "--frames", 600);
int warmup = ReadInt(args, "--warmup", 120);
string scene = args.SkipWhile(a => a != "--scene").Skip(1).FirstOrDefault() ?? DemoScenes.EngineDemoBench;

Log.ToConsole = false;
using var runtime = new EngineRuntime(new EngineOptions { Seed = 1, PrefsStore = new MemoryPrefsStore() });
DemoScenes.Register(runtime);
runtime.Scenes.LoadScene(scene);
const float dt = 1f / 60f;
for (int i = 0; i < warmup; i++) runtime.Frame(dt);

var ms = new double[frames];
var cpu0 = Environment.CpuUsage.TotalTime;
for (int i = 0; i < frames; i++)
{
    long t0 = Stopwatch.GetTimestamp();
    runtime.Frame(dt);
    ms[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
}
double cpuPerFrame = (Environment.CpuUsage.TotalTime - cpu0).TotalMilliseconds / frames;
Array.Sort(ms);
Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
    $"{scene} headless, {frames} frames after {warmup} warm-up: mean {ms.Average():0.000} ms, median {ms[frames / 2]:0.000} ms, p95 {ms[(int)(frames * 0.95)]:0.000} ms, max {ms[^1]:0.000} ms, process CPU {cpuPerFrame:0.000} ms/frame"));

static int ReadInt(string[] args, string name, int fallback)
{
    int i = Array.IndexOf(args, name);
    return i >= 0 && i + 1 < args.Length && int.TryParse(args[i + 1], CultureInfo.InvariantCulture, out int v) && v > 0 ? v : fallback;
}
