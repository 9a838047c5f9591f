using System.Numerics;
using Glimmora.Engine;
using Glimmora.Engine.Rendering;
using Glimmora.Engine.UI;
using Glimmora.Game.Content.Models;
using Glimmora.Game.Content.Scenes;

namespace Glimmora.Game;

/// <summary>
/// A character's speech bubble: sized to its line (wrapping at 3.81 units, 0.45 per extra line), turned
/// to the camera in the play scenes, gone after 3 seconds of real time, even while the game is paused.
/// </summary>
public sealed class Chat : Component
{
    public const float WrapWidth = 3.81f, LineHeight = 0.45f, ShowSeconds = 3f;
    public const float PadX = 0.3f, BaseHeight = 1f, TextY = 0.366f;

    public Transform? camera;
    public TextMesh? text;
    /// <summary>The bubble's board; its mesh is rebuilt to each line's size.</summary>
    public MeshRenderer? bg;
    public bool isFollow;
    public float timeHide;
    /// <summary>The shown part: board and text.</summary>
    public GameObject? view;
    public Vector2 size;

    // Play scenes turn every bubble to the camera; elsewhere the owner may have asked for it already.
    protected override void Start() => isFollow = isFollow || Mng.ins != null;

    /// <summary>
    /// The board's size for text drawn <paramref name="width"/> wide in <paramref name="lines"/> lines:
    /// the widest wrapped line and the real line count, as word wrap makes more lines than width / wrap.
    /// </summary>
    public static Vector2 BubbleSize(float width, int lines)
        // An empty line still gets a one-line bubble.
        => new(width + PadX, (Math.Max(1, lines) - 1) * LineHeight + BaseHeight);

    public static Vector3 TextPosition(float width) => new(width * 0.5f + PadX / 2f, TextY, 0f);

    /// <summary>The face bubbles are written in.</summary>
    public static FontFace? BubbleFont => UiKit.Medium ?? Fonts.Default;

    public void Init(string content)
    {
        var font = text?.Font ?? BubbleFont;
        var metrics = FontMetrics.Of(font);
        // Nothing the font can draw (blank, spaces, control marks): no empty board over anyone's head.
        if (TextLayout.Drawable(content, metrics).Length == 0) return;
        float fontSize = LineHeight / metrics.LineHeightEm;
        // Measured exactly as drawn, wrapped: as typed, stand-ins for missing glyphs.
        var wrapped = TextLayout.Build(content, metrics, fontSize, WrapWidth, richText: false, showMissing: true);
        size = BubbleSize(wrapped.Width, wrapped.Lines.Count);
        if (text != null)
        {
            text.Text = string.Join("\n", wrapped.Lines.Select(l => l.Plain));
            text.Transform.LocalPosition = TextPosition(wrapped.Width);
        }
        // The board's mesh is only ever seen.
        if (bg != null && GameObject.Runtime.Draws)
        {
            bg.Mesh = ChatBubbleMesh.Build(size, TextY + (BaseHeight - LineHeight) / 2f);
            // The board is drawn from its left edge: centre it over the head.
            if (view != null) view.Transform.LocalPosition = new Vector3(-size.X / 2f, 0, 0);
        }
        view?.SetActive(true);
        timeHide = 0;
    }

    public bool IsShown => view != null && view.ActiveSelf;

    protected override void Update()
    {
        if (!IsShown) return;
        timeHide += Time.UnscaledDeltaTime;
        if (timeHide >= ShowSeconds)
        {
            view!.SetActive(false);
            return;
        }
        if (isFollow && camera != null && GameObject.Runtime.Draws && Transform.Rotation != camera.Rotation) Transform.Rotation = camera.Rotation;
    }

    /// <summary>The bubble of a character, made above its head on first use.</summary>
    public static Chat For(GameObject character, Transform? camera = null)
    {
        var have = character.GetComponentInChildren<Chat>(true);
        if (have != null) return have;
        var model = character.GetComponentInChildren<CharacterModel>(true);
        var anchor = model?.chatAnchor ?? character.Transform;
        return Create(anchor, camera ?? Camera.Main?.Transform);
    }

    public static Chat Create(Transform parent, Transform? camera)
    {
        var go = new GameObject("Chat", parent);
        var chat = go.AddComponent<Chat>();
        chat.camera = camera;
        var view = new GameObject("Bubble", go.Transform);
        chat.view = view;
        var board = new GameObject("Bg", view.Transform);
        chat.bg = board.AddComponent<MeshRenderer>();
        chat.bg.SharedMaterial = ChatBubbleMesh.Material;
        var label = new GameObject("Text", view.Transform);
        // A hair in front of the board, towards the camera.
        label.Transform.LocalPosition = new Vector3(0, TextY, -0.03f);
        chat.text = label.AddComponent<TextMesh>();
        chat.text.Font = UiKit.Medium;
        chat.text.PlayerText = true;
        chat.text.CharacterSize = LineHeight;
        chat.text.Color = UiKit.Ink;
        chat.text.Anchor = TextMeshAnchor.UpperCenter;
        chat.text.SortingOrder = 1;
        view.SetActive(false);
        return chat;
    }
}
