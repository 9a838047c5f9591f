using Glimmora.Engine;
using Glimmora.Engine.Rendering;
using Glimmora.Engine.UI;

namespace Glimmora.Game;

/// <summary>
/// A world-space text whose plate is as wide as its words: <see cref="box"/> (the plate behind it)
/// takes the text's width in world units, plus <see cref="padding"/>, keeping its height.
/// </summary>
public class TextOverflow : Component
{
    public TextMesh? label;
    public Transform? box;
    public float padding;

    public void ChangeText(string text)
    {
        var t = label ??= GetComponent<TextMesh>();
        if (t == null) return;
        t.Text = text;
        if (box != null) box.LocalScale = box.LocalScale with { X = WidthOf(t) + padding };
    }

    /// <summary>The text's width in world units, as the world text is drawn: one line is <see cref="TextMesh.CharacterSize"/> tall.</summary>
    public static float WidthOf(TextMesh t)
    {
        if (t.Text.Length == 0) return 0f;
        var layout = TextLayout.Build(t.Text, FontMetrics.Of(t.Font ?? Fonts.Default), 100f, lineSpacing: t.LineSpacing);
        return layout.LineHeight <= 0f ? 0f : layout.Width * t.CharacterSize / layout.LineHeight;
    }
}
