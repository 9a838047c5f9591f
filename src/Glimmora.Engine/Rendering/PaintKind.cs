namespace Glimmora.Engine.Rendering;

/// <summary>What kind of drawing a <see cref="PaintCall"/> recorded.</summary>
public enum PaintKind { FillRect, FillRoundedRect, StrokeRoundedRect, FillCircle, Texture, Text }
