using Glimmora.Engine;

namespace Glimmora.Game;

/// <summary>The spinner shown while a rewarded ad is awaited. One per run; it turns on real time, so also while paused.</summary>
public class LoadingReward : Component
{
    /// <summary>Degrees per real second, clockwise.</summary>
    public const float Spin = -30f;

    private sealed class RunState { public LoadingReward? ins; }

    public static LoadingReward? ins => PerEngine<RunState>.Current.ins is { IsAlive: true } l ? l : null;

    /// <summary>The spinning mark; its parent is the panel shown around the wait.</summary>
    public Transform? loading;

    protected override void Awake()
    {
        if (ins != null && !ReferenceEquals(ins, this))
        {
            Destroy(GameObject);
            return;
        }
        PerEngine<RunState>.Current.ins = this;
        Singleton.Keep(this);
    }

    protected override void Update()
    {
        if (loading == null || !loading.GameObject.ActiveInHierarchy) return;
        loading.LocalRotation = Rotation.Euler(0, 0, Spin * Time.UnscaledDeltaTime) * loading.LocalRotation;
    }

    /// <summary>Shows or hides the spinner panel.</summary>
    public void Show(bool on) => loading?.Parent?.GameObject.SetActive(on);
}
