using System.Collections.Concurrent;
using System.Runtime.CompilerServices;

namespace Glimmora.Engine.Rendering;

/// <summary>
/// Simplified copies of meshes (<see cref="MeshSimplifier"/>), kept for the whole run per mesh and
/// level: the part meshes are shared templates, so every character, and every scene after the
/// first, finds them made. A copy takes a few milliseconds for a few hundred triangles: asked for
/// on a worker (the window's queue does), it is made on a worker thread and a frame that asks for
/// one not made yet is told so and draws the mesh itself meanwhile, so no frame waits for them.
/// Otherwise (tests, tools) a copy is made on the spot.
/// </summary>
internal static class SimplifiedCopies
{
    /// <summary>What a copy is made for: the level and size it was asked at, and how it was simplified.</summary>
    public readonly record struct Key(int Level, int Size, bool KeepUvs, bool SlideEdges);

    /// <summary>One copy: null <see cref="Result"/> when simplifying saved nothing (draw the mesh).</summary>
    public sealed class Entry
    {
        public Mesh? Result;
        public int Version = int.MinValue;
        public int Queued = int.MinValue, Wanted = int.MinValue;
    }

    private sealed record Job(Mesh Mesh, int Version, float Error, Key Key, Entry Entry);

    private static readonly ConditionalWeakTable<Mesh, Dictionary<Key, Entry>> Copies = new();
    // Copies a frame is drawing without go before the ones made ahead.
    private static readonly BlockingCollection<Job> Jobs = new(), Later = new();
    private static readonly BlockingCollection<Job>[] Queues = [Jobs, Later];
    // Made on the spot by whichever thread asks (engines in tests run side by side).
    [ThreadStatic] private static MeshSimplifier? _here;
    private static readonly Lock StartGate = new();
    // Two, so a scene's first characters are made in a few frames even when the machine is busy.
    private const int Workers = 2;
    private static Thread[]? _workers;
    private static Exception? _failure;

    /// <summary>
    /// The copy of <paramref name="mesh"/> within <paramref name="error"/> (the mesh's own units):
    /// the mesh itself when simplifying saves nothing, null when it is being made on the worker
    /// (<paramref name="onWorker"/>).
    /// </summary>
    public static Mesh? Get(Mesh mesh, Key key, float error, bool onWorker)
    {
        if (Interlocked.Exchange(ref _failure, null) is { } failed) Log.Exception(failed, "simplifying a mesh on the worker");
        var entry = EntryOf(mesh, key);
        lock (entry)
        {
            if (entry.Version == mesh.Version) return entry.Result ?? mesh;
            if (onWorker)
            {
                if (entry.Wanted != mesh.Version)
                {
                    entry.Queued = entry.Wanted = mesh.Version;
                    Start();
                    Jobs.Add(new Job(mesh, mesh.Version, error, key, entry));
                }
                return null;
            }
        }
        var made = Make(_here ??= new MeshSimplifier(), mesh, error, key);
        lock (entry)
        {
            entry.Result = made;
            entry.Version = mesh.Version;
        }
        return made ?? mesh;
    }

    /// <summary>True when the copy for <paramref name="key"/> is made for the mesh as it is now.</summary>
    public static bool Ready(Mesh mesh, Key key)
    {
        var entry = EntryOf(mesh, key);
        lock (entry) return entry.Version == mesh.Version;
    }

    /// <summary>Has the worker make a copy that will be wanted soon (the next level out or in).</summary>
    public static void Ahead(Mesh mesh, Key key, float error)
    {
        var entry = EntryOf(mesh, key);
        lock (entry)
        {
            if (entry.Version == mesh.Version || entry.Queued == mesh.Version) return;
            entry.Queued = mesh.Version;
        }
        Start();
        Later.Add(new Job(mesh, mesh.Version, error, key, entry));
    }

    private static Entry EntryOf(Mesh mesh, Key key)
    {
        var all = Copies.GetValue(mesh, static _ => new Dictionary<Key, Entry>());
        lock (all)
        {
            if (!all.TryGetValue(key, out var e)) all[key] = e = new Entry();
            return e;
        }
    }

    private static Mesh? Make(MeshSimplifier s, Mesh mesh, float error, Key key)
    {
        var simple = new Mesh(mesh.Name + " simplified");
        s.Simplify(mesh, error, key.KeepUvs, simple, key.SlideEdges);
        return simple.TriangleCount < mesh.TriangleCount ? simple : null;
    }

    private static void Start()
    {
        if (Volatile.Read(ref _workers) != null) return;
        lock (StartGate)
        {
            if (_workers != null) return;
            var all = new Thread[Workers];
            for (int i = 0; i < all.Length; i++)
            {
                all[i] = new Thread(Work) { IsBackground = true, Name = "mesh simplifier " + i };
                all[i].Start();
            }
            Volatile.Write(ref _workers, all);
        }
    }

    private static void Work()
    {
        var s = new MeshSimplifier();
        while (true)
        {
            BlockingCollection<Job>.TakeFromAny(Queues, out var job);
            if (job == null) continue;
            // Asked for ahead, then wanted: the first of the two made it.
            lock (job.Entry)
                if (job.Entry.Version == job.Version) continue;
            Mesh? made;
            try { made = Make(s, job.Mesh, job.Error, job.Key); }
            // A mesh edited while it was read is asked again at its new version; anything else is told on the
            // drawing thread (the log is not the worker's), and the part draws whole.
            catch (Exception e)
            {
                made = null;
                if (e is not (IndexOutOfRangeException or ArgumentException)) Interlocked.CompareExchange(ref _failure, e, null);
            }
            lock (job.Entry)
            {
                if (job.Mesh.Version != job.Version) continue;
                job.Entry.Result = made;
                job.Entry.Version = job.Version;
            }
        }
    }
}
