using Rlgl = Raylib_cs.Rlgl;

namespace Glimmora.Engine.Raylib;

/// <summary>
/// The program and texture the world pass left bound, so a run of draws sets them once. raylib's
/// DrawMesh unbinds everything after each draw, and software GL re-validates its whole pipeline
/// when a program comes back: most of what a small draw cost.
/// </summary>
internal sealed class GlBinding
{
    private uint _program, _texture;

    /// <summary>Makes <paramref name="program"/> current unless it already is.</summary>
    public void Use(uint program)
    {
        if (_program == program) return;
        Rlgl.EnableShader(program);
        _program = program;
    }

    /// <summary>Binds <paramref name="texture"/> to unit 0 unless it already is.</summary>
    public void Texture(uint texture)
    {
        if (_texture == texture) return;
        Rlgl.ActiveTextureSlot(0);
        Rlgl.EnableTexture(texture);
        _texture = texture;
    }

    /// <summary>
    /// Someone else changed the bindings: bind again before the next draw. Any flush of raylib's
    /// batch (a blend mode change among them) leaves no program bound.
    /// </summary>
    public void Forget() => _program = _texture = uint.MaxValue;

    /// <summary>Unbinds what the pass bound, as raylib's own drawing expects to find it, and forgets it.</summary>
    public void Release()
    {
        if (_program == 0 && _texture == 0) return;
        // A forgotten state may still have our vertex array bound.
        Rlgl.DisableVertexArray();
        Rlgl.ActiveTextureSlot(0);
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
        _program = _texture = 0;
    }
}
