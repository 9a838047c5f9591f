using System.Collections;
using Glimmora.Engine;
using Glimmora.Engine.Animation;

namespace Glimmora.Game;

/// <summary>
/// The full-screen curtain. It closes ("in") while the show loads behind it at the end of a round,
/// opens ("out") over the new stage, and covers the change of set before the award.
/// </summary>
public class SwitchScene : Component
{
    public const string StateIn = "SwitchIn", StateOut = "SwitchOut";
    /// <summary>Seconds the curtain stays down after closing.</summary>
    public const float HoldSeconds = 2f;

    /// <summary>This use of the curtain loads or raises the show; false around the award.</summary>
    public bool isLoad = true;
    public Animator? anim;
    public AsyncOperation? loadingOperation;

    public void Init(bool isOut, bool isLoad)
    {
        this.isLoad = isLoad;
        GameObject.SetActive(true);
        anim?.Play(isOut ? StateOut : StateIn);
        if (isOut || !isLoad) return;
        BannerMng.ins.Show();
        StartCoroutine(LoadCatwalk());
    }

    private IEnumerator LoadCatwalk()
    {
        yield return null;
        var op = GameObject.Runtime.Scenes.LoadSceneAsync(SceneNames.Catwalk);
        op.AllowSceneActivation = false;
        loadingOperation = op;
        while (!op.IsDone) yield return null;
    }

    /// <summary>End of the closing animation.</summary>
    public void EndIn()
    {
        if (!isLoad && MngCatwalk.ins is { } show)
        {
            show.rank?.GameObject.SetActive(false);
            show.Award();
        }
        Invoke(WaitEndIn, HoldSeconds);
    }

    public void WaitEndIn()
    {
        if (!isLoad)
        {
            Init(true, false);
            return;
        }
        if (loadingOperation != null) loadingOperation.AllowSceneActivation = true;
        else GameObject.Runtime.Scenes.LoadScene(SceneNames.Catwalk);
        MngSound.ins?.PlayMusic(2);
    }

    /// <summary>End of the opening animation.</summary>
    public void EndOut()
    {
        GameObject.SetActive(false);
        if (isLoad) MngCatwalk.ins?.Show();
    }
}
