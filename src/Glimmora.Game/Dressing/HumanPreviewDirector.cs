using Glimmora.Engine;

namespace Glimmora.Game;

/// <summary>Starts the preview's round at once, hurries through its first seconds and keeps the camera on one contestant.</summary>
public class HumanPreviewDirector : Component
{
    /// <summary>Send the followed contestant to a hair-dyeing chair instead of letting it shop.</summary>
    public bool salon;
    /// <summary>Round seconds played fast before the picture is worth taking.</summary>
    public float warmUp = 24f, warmUpSpeed = 6f;
    public CityMap? map;

    private Human? _star;
    private bool _started;

    protected override void Update()
    {
        var mng = Mng.ins;
        if (mng == null) return;
        if (!_started)
        {
            _started = true;
            Begin(mng);
        }
        Time.TimeScale = Time.UnscaledTime < warmUp / warmUpSpeed ? warmUpSpeed : 1f;
    }

    private void Begin(Mng mng)
    {
        if (mng.pool.humans.Count == 0) return;
        // The booths stand now: paths go round them.
        map?.RebuildNavGrid();
        // As a tap on the start button would.
        GameObject.FindObjectOfType<ThemeStart>()?.Begin();
        _star = mng.pool.humans[0];
        var follow = mng.logic.followCamera;
        if (follow != null)
        {
            follow.target = _star.Transform;
            // A little higher than the player's view, so shop fronts do not stand in the way.
            follow.Transform.Rotation = Rotation.Euler(34, _star.Transform.EulerAngles.Y, 0);
        }
        if (salon) SendToChair(_star, mng.pool);
    }

    private static void SendToChair(Human h, MngPool pool)
    {
        var chair = HumanTargets.Chairs(Human.FirstChairGroup).FirstOrDefault(c => !c.isSited);
        if (chair == null) return;
        h.CancelInvoke(h.AI);
        h.itemChoose = null;
        h.roomLast = Human.FirstChairGroup;
        h.chairChoose = chair;
        h.countSelect = 30;
        h.FindPosMove(chair.Transform.Position, HumanTargets.ChairSides(Human.FirstChairGroup, chair));
        _ = pool;
    }
}
