using System.Collections;
using System.Numerics;
using Glimmora.Engine;
using Glimmora.Engine.Rendering;
using Glimmora.Engine.Tweening;
using Glimmora.Engine.UI;

namespace Glimmora.Game;

/// <summary>
/// The loading screen. Every way into City or Gameplay passes through it; the first load of a run
/// is stretched to seven seconds so the app-open ad has time to show, and the ad controller can
/// pause, resume and end that load.
/// </summary>
public class Loading : Component
{
    /// <summary>Seconds the first load's bar takes from 30 % to full.</summary>
    public const float StretchSeconds = 7f;
    /// <summary>Bar creep per real second while the game is paused under an ad.</summary>
    public const float PausedCreep = 0.03f;

    private sealed class RunState
    {
        public string sceneToLoad = SceneNames.City;
        public bool begin;
        public Loading? ins;
    }

    private static RunState Run => PerEngine<RunState>.Current;

    /// <summary>The scene being (or last) loaded; City, Gameplay and the HUD branch on it.</summary>
    public static string sceneToLoad { get => Run.sceneToLoad; set => Run.sceneToLoad = value; }

    /// <summary>The run's first load has had its stretched phase.</summary>
    public static bool begin { get => Run.begin; set => Run.begin = value; }

    /// <summary>The live loading screen; null when there is none (ad requests are dropped then).</summary>
    public static Loading? ins => Run.ins is { IsAlive: true } l ? l : null;

    public Text? text;
    public Image? fill;
    /// <summary>The bar's frame, lifted by the UI scale.</summary>
    public RectTransform? bar;
    public Vector2 speed = new(0.02f, 0.012f);
    public RawImage? effectBg;
    public float PIXELS_TO_UNITS = 56f;
    public AsyncOperation? loadingOperation;
    /// <summary>-1 none, 1 pause, 2 resume, 3 end; applied on the next frame.</summary>
    public int stateLoading = -1;

    private Coroutine? _routine;
    private Tween? _stretch;

    /// <summary>Remembers the target and opens the loading screen straight away.</summary>
    public static void LoadScene(string nameScene)
    {
        sceneToLoad = nameScene;
        EngineRuntime.Current.Scenes.LoadScene(SceneNames.Loading);
    }

    public void PauseLoading() => stateLoading = 1;
    public void ResumeLoading() => stateLoading = 2;
    public void EndLoading() => stateLoading = 3;

    protected override void Awake()
    {
        MngUI.scaleUI = ScaleFor(Screen.Width / (float)Math.Max(1, Screen.Height), PIXELS_TO_UNITS);
        if (bar != null) bar.AnchoredPosition = bar.AnchoredPosition with { Y = bar.AnchoredPosition.Y * MngUI.scaleUI };
        Run.ins = this;
    }

    /// <summary>The loading screen's own UI scale for a screen of <paramref name="aspect"/> (width / height).</summary>
    public static float ScaleFor(float aspect, float pixelsToUnits)
    {
        const float wide = 16f / 9f;
        if (aspect > wide) return 1f / (aspect / wide);
        return 5f / (wide / aspect * (180f / pixelsToUnits));
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Run.ins, this)) Run.ins = null;
    }

    protected override void Start() => _routine = StartCoroutine(begin ? NormalLoad() : FirstLoad());

    private IEnumerator NormalLoad()
    {
        yield return null;
        var op = StartBackgroundLoad();
        while (!op.IsDone)
        {
            float p = Progress(op);
            Show(p);
            if (p >= 1f) op.AllowSceneActivation = true;
            yield return null;
        }
    }

    private IEnumerator FirstLoad()
    {
        yield return null;
        var op = StartBackgroundLoad();
        while (!op.IsDone)
        {
            float p = Progress(op);
            if (!begin && fill != null)
            {
                fill.FillAmount = 0.3f * p;
                SetText(30f * p);
            }
            if (p >= 1f && !begin)
            {
                begin = true;
                Stretch(0.3f, StretchSeconds);
            }
            yield return null;
        }
    }

    private AsyncOperation StartBackgroundLoad()
    {
        var op = GameObject.Runtime.Scenes.LoadSceneAsync(sceneToLoad);
        op.AllowSceneActivation = false;
        loadingOperation = op;
        return op;
    }

    private static float Progress(AsyncOperation op) => Mathf.Clamp01(op.Progress / 0.9f);

    // Scaled time on purpose: a pause under an ad holds the stretch where it is.
    private void Stretch(float from, float seconds)
    {
        if (fill == null)
        {
            AllowActivation();
            return;
        }
        _stretch?.Kill();
        fill.FillAmount = from;
        _stretch = fill.DoFillAmount(1f, seconds).SetEase(Ease.Linear)
            .OnUpdate(() => SetText(fill.FillAmount * 100f))
            .OnComplete(AllowActivation);
        // Paused before the stretch began: hold it, or it would keep writing its start over the creep.
        if (Time.TimeScale == 0f) _stretch.Pause();
    }

    private void Show(float p)
    {
        if (fill == null) return;
        fill.FillAmount = p;
        SetText(p * 100f);
    }

    private void SetText(float percent)
    {
        if (text != null) text.text = Percent(percent);
    }

    /// <summary>"30%": the nearest whole number, halves to the even neighbour.</summary>
    public static string Percent(float value) => $"{(int)Math.Round(value, MidpointRounding.ToEven)}%";

    private void AllowActivation()
    {
        if (loadingOperation != null) loadingOperation.AllowSceneActivation = true;
    }

    protected override void Update()
    {
        if (effectBg != null)
        {
            float t = (float)Time.RealtimeSinceStartup;
            effectBg.UvRect = effectBg.UvRect with { X = t * speed.X, Y = t * speed.Y };
        }
        ApplyRequest();
        if (Time.TimeScale == 0f) Creep();
    }

    private void ApplyRequest()
    {
        int request = stateLoading;
        if (request == -1) return;
        stateLoading = -1;
        switch (request)
        {
            case 3:
                Time.TimeScale = 1f;
                if (loadingOperation != null && loadingOperation.Progress >= 0.9f) AllowActivation();
                else
                {
                    // Too early for the held load: go straight to the scene instead.
                    StopCoroutine(_routine);
                    if (loadingOperation != null) loadingOperation.AllowSceneActivation = false;
                    GameObject.Runtime.Scenes.LoadScene(sceneToLoad);
                }
                break;
            case 1:
                Time.TimeScale = 0f;
                // A tween keeps writing its value even at time scale 0, which would undo the creep.
                _stretch?.Pause();
                break;
            case 2:
                Time.TimeScale = 1f;
                // Carry on from where the creep left the bar, at the stretch's own pace, rather than jump back.
                if (_stretch is { IsActive: true, IsComplete: false } && fill != null)
                    Stretch(fill.FillAmount, StretchSeconds * (1f - fill.FillAmount) / 0.7f);
                break;
        }
    }

    private void Creep()
    {
        if (fill == null) return;
        fill.FillAmount = MathF.Min(1f, fill.FillAmount + PausedCreep * Time.UnscaledDeltaTime);
        SetText(fill.FillAmount * 100f);
        if (fill.FillAmount < 1f) return;
        Time.TimeScale = 1f;
        AdController.ins.StopOpenAd();
        AllowActivation();
    }
}
