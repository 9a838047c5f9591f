using System.Numerics;
using Glimmora.Engine;
using Glimmora.Engine.Rendering;
using Glimmora.Engine.UI;

namespace Glimmora.Game;

/// <summary>
/// The theme selection before a round: nine cards in a sideways list, in an order drawn once per
/// scene, each with a little 3D character cheering on it. Picking a card names the round, shows the
/// HUD and plays the reveal, which starts the round.
/// </summary>
public class Topics : Popup
{
    public const string PlayLevelEvent = "play_level_event_para";
    public const float CardY = 12.9f, ViewHeight = 489f, PinSeconds = 0.3f, CloseDelay = 0.3f;
    /// <summary>Where the title goes on a first play, when there is no back button beside it.</summary>
    public static readonly Vector2 TitleFirstPlay = new(268.84f, -44.8f);

    /// <summary>The catalogue faces the cheering characters wear; no two share one.</summary>
    public static readonly int[] FaceList = [0, 1, 3, 4, 9, 13, 14, 16, 17];

    /// <summary>Backdrop drift in texture units per second.</summary>
    public Vector2 speed = new(0.06f, 0.04f);
    public RawImage effectBg = null!;
    public ScrollRect scrollRect = null!;
    public RectTransform content = null!;
    public RectTransform scrollBar = null!;
    /// <summary>The scroll bar's moving part.</summary>
    public RectTransform? scrollHandle;
    public RectTransform top = null!;
    /// <summary>The 3D stage the characters stand on and the camera that films them; on only while the popup is in use.</summary>
    public GameObject? camera3DUI;
    public GameObject back = null!;
    public RectTransform title = null!;
    public List<MeshRenderer> headRenderers = new();
    /// <summary>The characters' bodies, each one character's body parts.</summary>
    public List<MeshRenderer[]> rendererChars = new();
    public List<CharacterTopic> characterTopics = new();
    /// <summary>Card i is theme i.</summary>
    public List<EleTopic> topics = new();
    public TopicsEffect topicsEffect = null!;
    /// <summary>The panel that opened us; a pick hides it.</summary>
    public GameObject? home;
    /// <summary>The catalogue face each head got, in head order.</summary>
    public List<int> faces = new();

    private bool _left;

    /// <summary>Opens the scene's theme selection (built on first use); null outside a play scene.</summary>
    public static Topics? Open(GameObject? home = null)
    {
        var mng = Mng.ins;
        if (mng == null)
        {
            Log.Warning("Topics: no play scene to pick a theme in");
            return null;
        }
        var topics = mng.ui.Get<Topics>() ?? TopicsBuilder.Build(mng);
        if (home != null) topics.home = home;
        topics.GameObject.SetActive(true);
        return topics;
    }

    protected override void OnEnable()
    {
        _left = false;
        camera3DUI?.SetActive(true);
        base.OnEnable();
    }

    protected override void OnDisable()
    {
        // Closed some other way than a pick (Esc): same as backing out, but nothing to close.
        if (_left) return;
        _left = true;
        ClearNavigateSpeedup();
        HideCamera();
    }

    protected override void Start()
    {
        Invoke(SetPos, PinSeconds);
        FitToScreen();
        Shuffle();
        foreach (var c in characterTopics) c.RunAnim();
        DressBodies();
        DrawFaces();
        if (SavedState.GetInt(SaveKeys.Tutorial) == 0)
        {
            back.SetActive(false);
            title.AnchoredPosition = TitleFirstPlay;
        }
        if (SavedState.GetInt(SaveKeys.PlayLevel) == 0)
        {
            SavedState.SetInt(SaveKeys.PlayLevel, 1);
            AnalyticsController.ins.LogEvent(PlayLevelEvent);
        }
    }

    private void FitToScreen()
    {
        float s = MngUI.scaleUI;
        var view = scrollRect.RectTransform;
        // Full width of this window, whatever its shape (1280 on 16:9).
        float width = (view.RootCanvas?.Size.X ?? 1280f) / s;
        view.Transform.LocalScale = new Vector3(s, s, 1);
        view.SizeDelta = new Vector2(width, ViewHeight);
        scrollBar.SizeDelta = scrollBar.SizeDelta with { X = width };
        top.Transform.LocalScale = new Vector3(s, s, 1);
        top.SizeDelta = top.SizeDelta with { X = width };
    }

    // Every card lands on a different one of the places the cards started on.
    private void Shuffle()
    {
        var slots = topics.Select(t => t.RectTransform.LocalPosition.X).ToList();
        var taken = new List<int>();
        for (int i = 0; i < topics.Count; i++)
        {
            int a = UniqueDraw.Pick(slots.Count, k => !taken.Contains(k));
            taken.Add(a);
            topics[i].RectTransform.LocalPosition = new Vector2(slots[a], CardY);
            if (i < characterTopics.Count) characterTopics[i].index = a;
        }
    }

    private void DressBodies()
    {
        var suits = Mng.ins?.logic.bikiniTextures;
        if (suits == null || suits.Count == 0) return;
        foreach (var body in rendererChars)
        {
            var suit = suits[GameRandom.Range(0, suits.Count - 1)];
            foreach (var r in body) r.Material.MainTexture = suit;
        }
    }

    private void DrawFaces()
    {
        var items = Mng.ins?.logic.itemData;
        var used = new List<int>();
        faces.Clear();
        foreach (var head in headRenderers)
        {
            int a = UniqueDraw.Pick(FaceList.Length, k => !used.Contains(k));
            used.Add(a);
            faces.Add(FaceList[a]);
            if (items?.GetPiece(TypeItem.emoji, FaceList[a]) is Emoji { texture: { } face }) head.Material.MainTexture = face;
        }
    }

    /// <summary>Lets the list scroll sideways.</summary>
    public void SetPos() => scrollRect.Horizontal = true;

    protected override void Update()
    {
        if (!scrollRect.Horizontal) content.AnchoredPosition = Vector2.Zero;
        float t = (float)Time.RealtimeSinceStartup;
        var uv = effectBg.UvRect;
        effectBg.UvRect = uv with { X = t * speed.X, Y = t * speed.Y };
        MoveScrollHandle();
    }

    private void MoveScrollHandle()
    {
        if (scrollHandle?.ParentRect is not { } track) return;
        float view = scrollRect.RectTransform.Size.X, all = Math.Max(content.Size.X, 1f);
        float trackWidth = track.Size.X;
        float w = Math.Clamp(trackWidth * view / all, 40f, trackWidth);
        scrollHandle.SizeDelta = scrollHandle.SizeDelta with { X = w };
        float k = Math.Clamp(scrollRect.HorizontalNormalizedPosition, 0f, 1f);
        scrollHandle.AnchoredPosition = scrollHandle.AnchoredPosition with { X = (trackWidth - w) * k };
    }

    /// <summary>Picks theme <paramref name="index"/>: names the round, shows the HUD and plays the reveal.</summary>
    public void PlayTopic(int index)
    {
        var mng = Mng.ins;
        // One pick per round: a second tap while the card flies would start the clock twice.
        if (_left || mng == null || mng.logic.indexTopic >= 0 || index < 0 || index >= topics.Count) return;
        _left = true;
        MngSound.ins?.PlaySound(0);
        mng.logic.indexTopic = index;
        home?.SetActive(false);
        mng.ui.uiPlay?.GameObject.SetActive(true);
        topicsEffect.Init(topics[index]);
        Invoke(WaitCloseTopic, CloseDelay);
    }

    public void WaitCloseTopic() => Close();

    /// <summary>Leaves without a theme.</summary>
    public void Back()
    {
        if (_left) return;
        _left = true;
        MngSound.ins?.PlaySound(0);
        LineTutorial.ins?.Remove();
        ClearNavigateSpeedup();
        Close(HideCamera);
    }

    public void HideCamera() => camera3DUI?.SetActive(false);

    private static void ClearNavigateSpeedup()
    {
        if (Mng.ins?.ui.uiPlay is { IsAlive: true } hud) hud.isNavigateSpeedup = false;
    }
}
