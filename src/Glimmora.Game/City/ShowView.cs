/*
 * Start picks one of two routes: Show, which hides the game objects and flies the camera, or
 * Finish, which shows them at once. The flight is a chain in which each leg's completion starts
 * the next step, through two legs into FadeOut, which leads on to Reveal and FadeIn. Both routes
 * end with the game objects active and the rig inactive.
 */
using System.Numerics;
using Glimmora.Engine;
using Glimmora.Engine.Rendering;
using Glimmora.Engine.Tweening;
using Glimmora.Engine.UI;

namespace Glimmora.Game;

/// <summary>
/// The opening fly-over of the first play scene of a run: a camera glides over the town, then a
/// fade to black reveals the game (HUD, hub) with the logo. Later loads, or one that carries a
/// task's navigation, skip it.
/// </summary>
public class ShowView : Component
{
    /// <summary>
    /// RevealDelay has to stay above Fade: the splash is fully black at 0.5, Reveal swaps the
    /// views, and FadeIn starts at 0.75, so the logo stands on black for 0.25.
    /// </summary>
    public const float Speed = 1.5f, FirstLeg = 4f, SecondLeg = 6f, Fade = 0.5f, RevealDelay = 0.75f;

    public Graphic logo = null!;
    public Image splash = null!;
    public GameObject[] objectGame = [];
    public FlyOverPath path = null!;
    public Camera? hidden;

    private sealed class Run { public bool isNewOpen; }

    /// <summary>
    /// Show sets this but Finish does not, so a load that skips the flight for a task still leaves
    /// it to a later load.
    /// </summary>
    public static bool isNewOpen { get => PerEngine<Run>.Current.isNewOpen; set => PerEngine<Run>.Current.isNewOpen = value; }

    protected override void Start()
    {
        if (!isNewOpen && MngCity.task.Length == 0) Show();
        else Finish();
    }

    public void Show()
    {
        Time.TimeScale = Speed;
        isNewOpen = true;
        foreach (var go in objectGame) go.SetActive(false);
        if (hidden != null) hidden.Enabled = false;
        Transform.Position = path.Start;
        Transform.Rotation = path.StartRotation;
        Transform.DoMoveZ(path.FirstZ, FirstLeg).SetEase(Ease.Linear).OnComplete(() =>
        {
            Transform.Position = path.Second;
            Transform.Rotation = Rotation.Euler(12, path.SecondYaw, 0);
            Transform.DoMoveZ(path.SecondZ, SecondLeg).SetEase(Ease.Linear).OnComplete(FadeOut);
        });
    }

    private void FadeOut()
    {
        splash.GameObject.SetActive(true);
        splash.Color = Color.Black.WithAlpha(0);
        splash.DoFade(1f, Fade).SetEase(Ease.Linear).OnComplete(Reveal);
        Invoke(FadeIn, RevealDelay);
    }

    private void Reveal()
    {
        // The swap waits until the splash is opaque, which hides the jump between cameras.
        if (hidden != null) hidden.Enabled = true;
        foreach (var go in objectGame) go.SetActive(true);
        GetComponent<Camera>()!.Enabled = false;
        logo.GameObject.SetActive(true);
        logo.Color = logo.Color.WithAlpha(1f);
    }

    private void FadeIn()
    {
        logo.DoFade(0f, Fade).SetEase(Ease.Linear);
        splash.DoFade(0f, Fade).SetEase(Ease.Linear).OnComplete(() =>
        {
            splash.GameObject.SetActive(false);
            logo.GameObject.SetActive(false);
            // Undoes the speed-up from Show; without it the game would carry on at 1.5.
            Time.TimeScale = 1f;
            GameObject.SetActive(false);
        });
    }

    private void Finish()
    {
        foreach (var go in objectGame) go.SetActive(true);
        splash.GameObject.SetActive(false);
        logo.GameObject.SetActive(false);
        GameObject.SetActive(false);
    }
}
