using Glimmora.Engine;
using Glimmora.Engine.Physics;
using Glimmora.Engine.Tweening;

namespace Glimmora.Game;

/// <summary>
/// What the player's body meets in the town: the VIP barrier, the door into the round, coins, the ad
/// preload zones in front of the door, and the claw machines.
/// </summary>
public sealed class PlayerZones
{
    private readonly Player _p;
    private Tween? _vipMove;

    public PlayerZones(Player player) => _p = player;

    public void Enter(Collider other)
    {
        var go = other.GameObject;
        if (go.CompareTag(MapLayers.TagVip)) EnterVip(go);
        else if (go.CompareTag(MapLayers.TagDoor)) EnterDoor();
        else if (go.CompareTag(Coin.Tag)) TakeCoin(other.GetComponentInParent<Coin>());
        else if (go.Name == MapLayers.NameLoadAds || go.Name == MapLayers.NameLoadAds1) AdController.ins.LoadInterstitialAdMax(0);
    }

    private void EnterVip(GameObject barrier)
    {
        if (SavedState.GetInt(SaveKeys.VIP) != 0) return;
        var p = _p.Transform.Position;
        var b = barrier.Transform.Position;
        bool side = barrier.Name == MapLayers.NameLeft || barrier.Name == MapLayers.NameRight;
        var back = side ? p with { X = b.X } : p with { Z = b.Z };
        if (_p.joystick != null) _p.joystick.isTap = false;
        _vipMove?.Kill();
        _vipMove = _p.Transform.DoMove(back, 0.25f).SetEase(Ease.Linear).OnComplete(() =>
        {
            BannerMng.ins.Hide();
            Log.Debug("Player: the VIP offer popup skipped, it is not in the game yet");
        });
    }

    private static void EnterDoor()
    {
        MediationController.ins.ShowInterstitial();
        Loading.LoadScene(SceneNames.Gameplay);
    }

    /// <summary>Takes a coin: one gold, a sparkle, a chime, and a new layout for its group once it was the last.</summary>
    public void TakeCoin(Coin? coin)
    {
        if (coin == null || !coin.GameObject.ActiveSelf) return;
        coin.GameObject.SetActive(false);
        Wallet.AddGold(1, "coin");
        var pool = Mng.ins?.pool;
        if (pool?.effCoinTemplate != null)
        {
            var eff = pool.GetEffCoin();
            eff.Transform.Position = coin.Transform.Position;
            eff.Init();
        }
        MngSound.ins?.PlaySound(Content.Audio.SoundEffects.Coin);
        var city = MngCity.ins;
        if (city == null) return;
        int g = city.GroupOf(coin);
        if (g < 0)
        {
            Log.Warning($"Player: {coin} belongs to no coin group");
            return;
        }
        if (!city.coins[g].AnyActive()) city.RandomCoin(g);
    }

    /// <summary>
    /// Bumping into a claw machine stops the player and picks the machine; the camera flies to it and
    /// its panel opens. The panel's Back brings the player, the HUD and the camera back.
    /// </summary>
    public void Touch(Collision collision)
    {
        if (!collision.GameObject.CompareTag(MapLayers.TagGoPick)) return;
        var mng = Mng.ins;
        var machine = collision.GameObject.GetComponentInParent<GoPick>();
        var panel = mng?.ui?.Get<GoPickUI>();
        // Already at a machine, or one this scene can't play: walk on.
        if (mng?.logic == null || machine == null || panel == null || mng.logic.goPick != null) return;
        if (_p.joystick != null)
        {
            _p.joystick.Reset();
            _p.Stop();
        }
        mng.ui.uiPlay?.GameObject.SetActive(false);
        mng.logic.goPick = machine;
        machine.ShowPile(true);
        AnalyticsController.ins.LogEvent("open_ClawMachine_event_para");
        var point = machine.pointCamera ?? collision.GameObject.Transform.FindDeep(Player.GoPickCameraPoint) ?? machine.Transform;
        if (_p.followCamera == null) { OpenGoPick(panel); return; }
        _p.followCamera.FollowGoPick(point, () => OpenGoPick(panel));
    }

    private void OpenGoPick(GoPickUI panel)
    {
        _p.anim?.GameObject.SetActive(false);
        _p.nickname?.GameObject.SetActive(false);
        panel.followCamera = _p.followCamera;
        panel.GameObject.SetActive(true);
    }

    /// <summary>Back from a claw machine: the camera returns, then the player and the HUD show again.</summary>
    public void LeaveGoPick()
    {
        void Back()
        {
            _p.anim?.GameObject.SetActive(true);
            _p.nickname?.GameObject.SetActive(true);
            Mng.ins?.ui?.uiPlay?.GameObject.SetActive(true);
        }
        if (_p.followCamera == null) Back();
        else _p.followCamera.GoPickFollowPlayer(_p.Transform, Back);
    }
}
