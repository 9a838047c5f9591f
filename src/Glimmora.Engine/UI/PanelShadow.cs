using System.Numerics;

namespace Glimmora.Engine.UI;

/// <summary>A soft drop shadow under a panel: colour, offset in canvas units (y up) and blur width.</summary>
public readonly record struct PanelShadow(Color Color, Vector2 Offset, float Blur = 12f);
