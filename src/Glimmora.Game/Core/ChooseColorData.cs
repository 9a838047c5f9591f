using Glimmora.Engine;
using Glimmora.Engine.Rendering;

namespace Glimmora.Game;

/// <summary>The colour palette: hair dyes, skin tones and the faces the skin chair offers.</summary>
public sealed class ChooseColorData
{
    public Color[] hairs = [];
    public Color[] skins = [];
    /// <summary>Sprite i stands for catalogue emoji i.</summary>
    public Sprite?[] emojis = [];
}
