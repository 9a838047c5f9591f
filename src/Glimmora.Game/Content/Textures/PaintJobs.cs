using System.Runtime.CompilerServices;
using Glimmora.Engine;
using Glimmora.Engine.Rendering;

namespace Glimmora.Game.Content.Textures;

/// <summary>
/// Pictures painted on worker threads while the catalogue loads: a texture is handed out at once and
/// filled in the background (the backend uploads it again when it is done). Anything that reads a
/// picture's pixels waits for it first.
/// </summary>
public static class PaintJobs
{
    private static readonly ConditionalWeakTable<Texture2D, Task> Jobs = new();
    private static readonly List<Task> Open = new();
    private static int _running;

    /// <summary>Paints <paramref name="texture"/> in the background and returns it.</summary>
    public static Texture2D Start(Texture2D texture, Action<TexturePainter> paint)
    {
        Interlocked.Increment(ref _running);
        var job = Task.Run(() =>
        {
            try
            {
                paint(new TexturePainter(texture));
                texture.Apply();
                texture.Pack();
            }
            finally
            {
                // The last picture of a burst: its buffers go, and the workers' compressor scratch
                // goes back to the system.
                if (Interlocked.Decrement(ref _running) == 0)
                {
                    IconRenderer.ReleaseScratch();
                    NativeHeap.Trim();
                }
            }
        });
        lock (Open)
        {
            Jobs.AddOrUpdate(texture, job);
            Open.Add(job);
        }
        return texture;
    }

    /// <summary>Waits until the texture's picture is finished (at once for any texture not painted here).</summary>
    public static void Wait(TextureBase? texture)
    {
        if (texture is not Texture2D t) return;
        Task? job;
        lock (Open) Jobs.TryGetValue(t, out job);
        job?.Wait();
    }

    /// <summary>True once the texture's picture is finished (at once for any texture not painted here).</summary>
    public static bool Done(TextureBase? texture)
    {
        if (texture is not Texture2D t) return true;
        lock (Open) return !Jobs.TryGetValue(t, out var job) || job.IsCompleted;
    }

    /// <summary>Waits for every picture started so far.</summary>
    public static void WaitAll()
    {
        while (true)
        {
            Task[] open;
            // Only finished jobs leave the list: another thread waiting at the same time must not
            // take away a job this one still has to wait for (textures are shared between engines).
            lock (Open)
            {
                Open.RemoveAll(t => t.IsCompleted);
                open = Open.ToArray();
            }
            if (open.Length == 0) return;
            Task.WaitAll(open);
        }
    }
}
