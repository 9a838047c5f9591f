using Glimmora.Engine.Rendering;
using RL = Raylib_cs.Raylib;
using Rlgl = Raylib_cs.Rlgl;

namespace Glimmora.Engine.Raylib;

/// <summary>
/// A picture of the whole UI, premultiplied, shown while the UI paints the same thing. It is painted
/// through a render target and copied into a plain texture (software GL samples a render target's
/// texture far slower than a plain one), and only the tiles of it that hold something are drawn:
/// blending a whole screen of mostly clear pixels costs more than the UI itself.
/// </summary>
internal sealed unsafe class UiLayer : IDisposable
{
    private const int Tile = 32;
    private Raylib_cs.Texture2D _texture;
    private int _width, _height;
    private readonly List<Raylib_cs.Rectangle> _spans = new();

    public bool Ready { get; private set; }

    public bool Matches(int width, int height) => !Ready || (_width == width && _height == height);

    public void Invalidate() => Ready = false;

    public void Capture(int width, int height, RaylibPainter painter, UiRecorder ui)
    {
        var target = RL.LoadRenderTexture(width, height);
        try
        {
            RL.BeginTextureMode(target);
            RL.ClearBackground(new Raylib_cs.Color(0, 0, 0, 0));
            painter.Begin(width, height, premultipliedTarget: true);
            try { ui.Replay(painter); }
            finally { painter.End(); }
            RL.EndTextureMode();
            var img = RL.LoadImageFromTexture(target.Texture);
            try
            {
                // Render targets are stored bottom row first.
                RL.ImageFlipVertical(ref img);
                FindSpans((byte*)img.Data, width, height);
                if (_texture.Id != 0 && _width == width && _height == height) RL.UpdateTexture(_texture, img.Data);
                else
                {
                    if (_texture.Id != 0) RL.UnloadTexture(_texture);
                    _texture = RL.LoadTextureFromImage(img);
                }
            }
            finally { RL.UnloadImage(img); }
        }
        finally { RL.UnloadRenderTexture(target); }
        _width = width;
        _height = height;
        Ready = _texture.Id != 0;
    }

    /// <summary>Runs of tiles in a row that hold any pixel that is not clear.</summary>
    private void FindSpans(byte* rgba, int width, int height)
    {
        _spans.Clear();
        int cols = (width + Tile - 1) / Tile;
        var used = new bool[cols];
        for (int ty = 0; ty < height; ty += Tile)
        {
            Array.Clear(used);
            int y1 = Math.Min(height, ty + Tile);
            for (int y = ty; y < y1; y++)
            {
                byte* row = rgba + (long)y * width * 4 + 3;
                for (int x = 0; x < width; x++)
                    if (row[x * 4] != 0) used[x / Tile] = true;
            }
            for (int c = 0; c < cols;)
            {
                if (!used[c]) { c++; continue; }
                int start = c;
                while (c < cols && used[c]) c++;
                int x0 = start * Tile, x1 = Math.Min(width, c * Tile);
                _spans.Add(new Raylib_cs.Rectangle(x0, ty, x1 - x0, y1 - ty));
            }
        }
    }

    public void Draw()
    {
        if (_spans.Count == 0) return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthTest();
        RL.BeginBlendMode(Raylib_cs.BlendMode.AlphaPremultiply);
        foreach (var r in _spans) RL.DrawTextureRec(_texture, r, new System.Numerics.Vector2(r.X, r.Y), Raylib_cs.Color.White);
        RL.EndBlendMode();
    }

    public void Dispose()
    {
        if (_texture.Id != 0) RL.UnloadTexture(_texture);
        _texture = default;
        Ready = false;
    }
}
