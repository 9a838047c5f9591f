using Glimmora.Engine.Rendering;
using RImage = Raylib_cs.Image;
using RL = Raylib_cs.Raylib;
using RRenderTexture = Raylib_cs.RenderTexture2D;
using RTexture = Raylib_cs.Texture2D;

namespace Glimmora.Engine.Raylib;

/// <summary>GPU copies of engine textures and render targets, kept in their BackendHandle and refreshed when Version moves.</summary>
internal sealed unsafe class TextureCache : IDisposable
{
    private sealed class Entry
    {
        public RTexture Texture;
        public RRenderTexture Target;
        public bool IsTarget;
        public int Version = int.MinValue;
        public int Width, Height;
        public WeakReference<TextureBase>? Owner;
    }

    private readonly List<Entry> _all = new();

    /// <summary>Moves whenever an upload rebinds GL's texture unit, so whoever tracks the binding binds again.</summary>
    public int Uploads { get; private set; }

    /// <summary>The texture to sample for <paramref name="tex"/>; render targets are stored bottom row first (topDown false).</summary>
    public RTexture Get(TextureBase tex, out bool topDown)
    {
        topDown = tex is not RenderTexture;
        if (tex is RenderTexture rt) return Target(rt).Texture;
        if (tex.BackendHandle is not Entry { } known || known.Version != tex.Version) Uploads++;
        return Pixels((Texture2D)tex).Texture;
    }

    /// <summary>The framebuffer a camera renders into.</summary>
    public RRenderTexture Target(RenderTexture rt)
    {
        var e = EntryOf(rt, isTarget: true);
        if (e.Version != rt.Version || e.Width != rt.Width || e.Height != rt.Height)
        {
            if (e.Target.Id != 0) RL.UnloadRenderTexture(e.Target);
            e.Target = RL.LoadRenderTexture(Math.Max(1, rt.Width), Math.Max(1, rt.Height));
            RL.SetTextureFilter(e.Target.Texture, Raylib_cs.TextureFilter.Bilinear);
            RL.SetTextureWrap(e.Target.Texture, Raylib_cs.TextureWrap.Clamp);
            e.Texture = e.Target.Texture;
            e.Version = rt.Version; e.Width = rt.Width; e.Height = rt.Height;
            Uploads++;
        }
        return e.Target;
    }

    private Entry Pixels(Texture2D t)
    {
        var e = EntryOf(t, isTarget: false);
        // Read before the pixels: a picture finished on a worker during the upload is uploaded again next time.
        int version = t.Version;
        if (e.Version == version) return e;
        if (t.Mipmaps) LoadWithMips(e, t);
        else
        {
            fixed (byte* p = t.Pixels)
            {
                if (e.Texture.Id != 0 && e.Width == t.Width && e.Height == t.Height)
                {
                    RL.UpdateTexture(e.Texture, p);
                }
                else
                {
                    if (e.Texture.Id != 0) RL.UnloadTexture(e.Texture);
                    e.Texture = RL.LoadTextureFromImage(Image(p, t, 1));
                }
            }
        }
        // GL has its copy now; a packed picture need not stay unpacked beside it.
        t.DropUnpacked();
        var filter = t.Filter == TextureFilter.Point ? Raylib_cs.TextureFilter.Point
            : t.Mipmaps ? Raylib_cs.TextureFilter.Trilinear : Raylib_cs.TextureFilter.Bilinear;
        RL.SetTextureFilter(e.Texture, filter);
        RL.SetTextureWrap(e.Texture, t.Wrap == TextureWrap.Clamp ? Raylib_cs.TextureWrap.Clamp : Raylib_cs.TextureWrap.Repeat);
        e.Version = version; e.Width = t.Width; e.Height = t.Height;
        return e;
    }

    // Every level from the CPU in one upload: GL's own mipmap generation is a blit that flushes all
    // the drawing queued so far on software GL, tens of milliseconds a texture.
    private static void LoadWithMips(Entry e, Texture2D t)
    {
        int bytes = MipChain.ByteCount(t.Width, t.Height);
        byte* chain = (byte*)System.Runtime.InteropServices.NativeMemory.Alloc((nuint)bytes);
        try
        {
            MipChain.Build(t.Pixels, t.Width, t.Height, new Span<byte>(chain, bytes));
            if (e.Texture.Id != 0) RL.UnloadTexture(e.Texture);
            e.Texture = RL.LoadTextureFromImage(Image(chain, t, MipChain.Levels(t.Width, t.Height)));
        }
        finally
        {
            System.Runtime.InteropServices.NativeMemory.Free(chain);
        }
    }

    private static RImage Image(byte* data, Texture2D t, int levels)
        => new() { Data = data, Width = t.Width, Height = t.Height, Mipmaps = levels, Format = Raylib_cs.PixelFormat.UncompressedR8G8B8A8 };

    private Entry EntryOf(TextureBase t, bool isTarget)
    {
        if (t.BackendHandle is Entry e) return e;
        e = new Entry { IsTarget = isTarget, Owner = new WeakReference<TextureBase>(t) };
        t.BackendHandle = e;
        _all.Add(e);
        return e;
    }

    /// <summary>Frees GPU copies of textures the game no longer holds.</summary>
    public void Sweep()
    {
        for (int i = _all.Count - 1; i >= 0; i--)
        {
            if (_all[i].Owner!.TryGetTarget(out _)) continue;
            Free(_all[i]);
            _all.RemoveAt(i);
        }
    }

    private static void Free(Entry e)
    {
        if (e.IsTarget) { if (e.Target.Id != 0) RL.UnloadRenderTexture(e.Target); }
        else if (e.Texture.Id != 0) RL.UnloadTexture(e.Texture);
    }

    public void Dispose()
    {
        foreach (var e in _all) Free(e);
        _all.Clear();
    }
}
