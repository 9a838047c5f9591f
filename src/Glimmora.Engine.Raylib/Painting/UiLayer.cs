using Glimmora.Engine.Rendering;
using RL = Raylib_cs.Raylib;
using Rlgl = Raylib_cs.Rlgl;

namespace Glimmora.Engine.Raylib;

/// <summary>
/// A picture of the whole UI, premultiplied, shown as one quad while the UI paints the same thing.
/// It is painted through a render target and copied into a plain texture: software GL samples a
/// render target's texture far slower than a plain one.
/// </summary>
internal sealed unsafe class UiLayer : IDisposable
{
    private Raylib_cs.Texture2D _texture;
    private int _width, _height;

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

    public void Draw()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthTest();
        RL.BeginBlendMode(Raylib_cs.BlendMode.AlphaPremultiply);
        RL.DrawTexture(_texture, 0, 0, Raylib_cs.Color.White);
        RL.EndBlendMode();
    }

    public void Dispose()
    {
        if (_texture.Id != 0) RL.UnloadTexture(_texture);
        _texture = default;
        Ready = false;
    }
}
