using System.Globalization;
using System.Numerics;
using Glimmora.Engine.Input;
using Glimmora.Engine.Rendering;

namespace Glimmora.Engine.UI;

/// <summary>
/// A one-line text box: a click focuses it; typed characters, backspace, delete, left/right,
/// home/end and Ctrl+V edit it; Enter (or a click elsewhere) ends the edit. Shows its value in
/// <see cref="TextComponent"/> (as typed, never as markup) and the <see cref="Placeholder"/> while
/// empty; draws a blinking caret. A value wider than the box scrolls to keep the caret in view and
/// is clipped to the box.
/// </summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Naming", "CA1708", Justification = "game code reads and writes the value as 'text', beside the 'Text' label it shows it in")]
public sealed class InputField : Graphic, IPointerClickHandler
{
    private string _text = "";
    private double _focusTime;
    private Key _repeatKey;
    private double _repeatAt;
    private float _scroll;
    private Vector2? _textHome;

    public InputField() { Color = Color.Clear; }

    /// <summary>The value being edited.</summary>
    public string Text
    {
        get => _text;
        set => SetText(value ?? "", true);
    }

    /// <summary>Same as <see cref="Text"/>, as game code writes it.</summary>
    public string text { get => Text; set => Text = value; }

    public Text? TextComponent { get; set; }
    public Graphic? Placeholder { get; set; }

    /// <summary>Most characters the value may hold; 0 means no limit.</summary>
    public int CharacterLimit { get; set; }
    public bool Interactable { get; set; } = true;
    public int CaretPosition { get; private set; }
    public Color CaretColor { get; set; } = new(0.3f, 0.25f, 0.35f);
    public float CaretBlinkRate { get; set; } = 0.85f;

    public bool IsFocused => GameObject.Runtime.UI.EventSystem.Focused == this;

    public event Action<string>? OnValueChanged;
    public event Action<string>? OnEndEdit;

    /// <summary>Enter pressed in the field (before the edit ends), with its text.</summary>
    public event Action<string>? OnSubmit;

    /// <summary>Gives this field the keyboard.</summary>
    public void ActivateInputField() => GameObject.Runtime.UI.EventSystem.SetFocus(this);
    public void DeactivateInputField() { if (IsFocused) GameObject.Runtime.UI.EventSystem.SetFocus(null); }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (Interactable && CanvasGroup.AllowsInteraction(GameObject)) ActivateInputField();
    }

    internal void GotFocus()
    {
        _focusTime = GameObject.Runtime.Time.UnscaledTime;
        CaretPosition = _text.Length;
    }

    internal void LostFocus()
    {
        _repeatKey = Key.None;
        try { OnEndEdit?.Invoke(_text); }
        catch (Exception e) { Log.Exception(e, $"end edit of {Name}"); }
    }

    internal void ProcessKeyboard(InputSystem input)
    {
        if (!Interactable) return;
        bool submit = input.GetKeyDown(Key.Enter);
        if (!submit && input.GetKeyDown(Key.Escape)) { DeactivateInputField(); return; }
        // The backend keeps typed characters and key presses apart, so their order within one frame
        // is lost: moving and deleting come first, then the new text, as one types after fixing.
        EditKeys(input);
        if (input.GetKey(Key.Ctrl) && input.GetKeyDown(Key.V)) Insert(input.GetClipboardText());
        else if (input.TypedText.Length > 0) Insert(input.TypedText);
        if (!submit) return;
        // Typed text and edits of the same frame belong to the line being sent.
        try { OnSubmit?.Invoke(_text); }
        catch (Exception e) { Log.Exception(e, $"submit of {Name}"); }
        DeactivateInputField();
    }

    private static bool IsEditKey(Key k) => k is Key.Backspace or Key.Delete or Key.Left or Key.Right or Key.Home or Key.End;

    // Every press of the frame edits once and in the order typed (quick taps on a slow frame are
    // several); a held key repeats after a short pause, like any text box.
    private void EditKeys(InputSystem input)
    {
        double now = GameObject.Runtime.Time.UnscaledTime;
        bool pressed = false;
        foreach (var k in input.KeyPresses)
        {
            if (!IsEditKey(k)) continue;
            Edit(k);
            _repeatKey = k;
            _repeatAt = now + 0.45f;
            pressed = true;
        }
        if (pressed || _repeatKey == Key.None) return;
        if (!input.GetKey(_repeatKey)) _repeatKey = Key.None;
        else if (now >= _repeatAt) { _repeatAt = now + 0.05f; Edit(_repeatKey); }
    }

    private void Edit(Key k)
    {
        switch (k)
        {
            case Key.Backspace when CaretPosition > 0:
                int from = PrevBoundary(CaretPosition);
                CaretPosition = from;
                SetText(_text.Remove(from, PrevLength(from)), false);
                break;
            case Key.Delete when CaretPosition < _text.Length:
                SetText(_text.Remove(CaretPosition, NextBoundary(CaretPosition) - CaretPosition), false);
                break;
            case Key.Left: CaretPosition = PrevBoundary(CaretPosition); break;
            case Key.Right: CaretPosition = NextBoundary(CaretPosition); break;
            case Key.Home: CaretPosition = 0; break;
            case Key.End: CaretPosition = _text.Length; break;
        }
        KeepCaretInView();
        _focusTime = GameObject.Runtime.Time.UnscaledTime;
    }

    private int PrevLength(int from) => NextBoundary(from) - from;

    private int PrevBoundary(int at)
    {
        if (at <= 0) return 0;
        int p = 0;
        var e = StringInfo.GetTextElementEnumerator(_text);
        while (e.MoveNext()) { if (e.ElementIndex >= at) break; p = e.ElementIndex; }
        return p;
    }

    private int NextBoundary(int at)
    {
        var e = StringInfo.GetTextElementEnumerator(_text);
        while (e.MoveNext()) if (e.ElementIndex > at) return e.ElementIndex;
        return _text.Length;
    }

    /// <summary>Inserts at the caret, dropping line breaks and whatever passes the limit.</summary>
    public void Insert(string s)
    {
        s = s.Replace("\r", "").Replace("\n", "").Replace("\t", " ");
        if (s.Length == 0) return;
        if (CharacterLimit > 0)
        {
            int room = CharacterLimit - _text.Length;
            if (room <= 0) return;
            if (s.Length > room)
            {
                // Never split a surrogate pair at the cut.
                if (char.IsHighSurrogate(s[room - 1])) room--;
                s = s[..room];
            }
            if (s.Length == 0) return;
        }
        int at = Math.Clamp(CaretPosition, 0, _text.Length);
        CaretPosition = at + s.Length;
        SetText(_text.Insert(at, s), false);
        _focusTime = GameObject.Runtime.Time.UnscaledTime;
    }

    private void SetText(string value, bool fromCode)
    {
        if (CharacterLimit > 0 && value.Length > CharacterLimit) value = value[..CharacterLimit];
        if (fromCode) CaretPosition = value.Length;
        CaretPosition = Math.Clamp(CaretPosition, 0, value.Length);
        bool changed = value != _text;
        _text = value;
        Sync();
        if (!changed) return;
        try { OnValueChanged?.Invoke(_text); }
        catch (Exception e) { Log.Exception(e, $"value change of {Name}"); }
    }

    private void Sync()
    {
        if (TextComponent != null)
        {
            TextComponent.Value = _text;
            TextComponent.PlayerText = true;
            TextComponent.Wrap = false;
        }
        if (Placeholder != null) Placeholder.Enabled = _text.Length == 0;
        KeepCaretInView();
    }

    /// <summary>How far the text has been moved left so the caret stays inside the box.</summary>
    public float Scroll => _scroll;

    /// <summary>Slides the text so the caret is inside the box, and no further than the text needs.</summary>
    private void KeepCaretInView()
    {
        var tc = TextComponent;
        if (tc == null) return;
        _textHome ??= tc.RectTransform.AnchoredPosition;
        float view = RectTransform.Size.X;
        if (view <= 0) return;
        float caret = CaretOffset(tc);
        if (caret - _scroll > view) _scroll = caret - view;
        if (caret - _scroll < 0) _scroll = caret;
        _scroll = Math.Clamp(_scroll, 0, MathF.Max(0, tc.PreferredWidth - view));
        tc.RectTransform.AnchoredPosition = _textHome.Value - new Vector2(_scroll, 0);
    }

    /// <summary>Distance from the text's left edge to the caret, in the text's units.</summary>
    private float CaretOffset(Text tc)
        => TextLayout.Build(_text[..CaretPosition], FontMetrics.Of(tc.ResolvedFont), tc.ResolvedFontSize, float.PositiveInfinity, 1f, false, showMissing: true)
            .Lines[0].Runs.Sum(r => r.Width);

    protected internal override void Start()
    {
        // The box clips what scrolled out of it.
        if (GetComponent<RectMask>() == null) GameObject.AddComponent<RectMask>();
        Sync();
    }

    protected internal override void OnDisable() => DeactivateInputField();

    protected internal override void OnPaint(UIPaintContext ctx)
    {
        if (Color.A > 0) ctx.Painter.FillRect(ctx.ToScreen(ctx.LocalRect), DrawColor(ctx, Color));
        if (!IsFocused || TextComponent == null || !TextComponent.IsActiveAndEnabled) return;
        float t = (float)(GameObject.Runtime.Time.UnscaledTime - _focusTime);
        if (CaretBlinkRate > 0 && t % CaretBlinkRate > CaretBlinkRate * 0.55f) return;
        // The caret sits in the text's space; map it through the text object's own placement.
        var tc = TextComponent;
        var layout = tc.CurrentLayout;
        if (layout.Lines.Count == 0) return;
        var origin = tc.LineOrigin(layout, 0);
        float x = origin.X + CaretOffset(tc);
        var m = tc.RectTransform.ScreenMatrix;
        var top = Vector2.Transform(new Vector2(x, origin.Y), m);
        var bottom = Vector2.Transform(new Vector2(x, origin.Y - layout.LineHeight), m);
        // Drawn in screen space: undo the rotation this graphic was painted with.
        float w = MathF.Max(1f, 2f * ctx.PixelScale);
        var rect = new RectF(MathF.Min(top.X, bottom.X) - w / 2, MathF.Min(top.Y, bottom.Y), w, MathF.Abs(bottom.Y - top.Y));
        if (ctx.Rotation != 0) ctx.Painter.PushTransform(Matrix3x2.CreateRotation(-ctx.Rotation, ctx.Pivot));
        ctx.Painter.FillRect(rect, ctx.Fade(CaretColor));
        if (ctx.Rotation != 0) ctx.Painter.PopTransform();
    }
}
