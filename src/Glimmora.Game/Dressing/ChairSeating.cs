using System.Numerics;
using Glimmora.Engine;
using Glimmora.Engine.Tweening;

namespace Glimmora.Game;

/// <summary>
/// How a sitter gets onto each kind of seat: a pouf turns its seat toward whoever comes, a bench keeps
/// you on its planks wherever you stood, a salon chair turns you to its mirror. Every move takes 0.25 s.
/// </summary>
public static class ChairSeating
{
    /// <summary>Bench-local seat line of the player and of a contestant, and how far along the planks one may sit.</summary>
    public const float PlayerBenchX = -0.16f, HumanBenchX = -0.1f, BenchHalfLength = 0.11f;

    /// <summary>A sitter's bench-local z kept on the planks.</summary>
    public static float BenchZ(float localZ) => localZ > BenchHalfLength ? BenchHalfLength : localZ < -BenchHalfLength ? -BenchHalfLength : localZ;

    /// <summary>The yaw that points a pouf's seat (its local +x) at a sitter standing at <paramref name="sitter"/>.</summary>
    public static float SeatYawToward(Vector3 chair, Vector3 sitter)
        => -MathF.Atan2(sitter.Z - chair.Z, sitter.X - chair.X) * Mathf.Rad2Deg;

    public static float ChairYaw(Chair chair) => Angles.Yaw(chair.Transform.Rotation);

    public static void SeatPlayer(Chair chair, Player player)
    {
        var t = player.Transform;
        var hud = Mng.ins?.ui?.uiPlay;
        switch (chair.type)
        {
            case TypeChair.small:
                t.SetParent(chair.Transform, true);
                float yaw = TurnSeat(chair, t.Position);
                MoveToSeat(chair, player, null);
                Turn(player, yaw + 90f);
                break;
            case TypeChair.bench:
                t.SetParent(chair.Transform, true);
                OntoBench(player, PlayerBenchX, null);
                Turn(player, ChairYaw(chair) - 90f);
                break;
            default:
                var follow = Mng.ins?.logic?.followCamera;
                MoveToSeat(chair, player, () => follow?.FollowPlayerChooseColor());
                Turn(player, ChairYaw(chair));
                hud?.play?.SetActive(false);
                var picker = Mng.ins?.ui?.Get<ChooseColor>();
                if (picker != null) picker.Init(chair.type == TypeChair.hairDying);
                else Log.Debug("Chair: the colour picker is not in this scene");
                // No stand-up button: the picker's exit stands the player up. The banner makes room for the panel.
                BannerMng.ins.Hide();
                return;
        }
        hud?.play?.SetActive(false);
        hud?.startUp?.SetActive(true);
    }

    public static void SeatHuman(Chair chair, Human human)
    {
        var t = human.Transform;
        switch (chair.type)
        {
            case TypeChair.small:
                t.SetParent(chair.Transform, true);
                float yaw = TurnSeat(chair, t.Position);
                MoveToSeat(chair, human, human.AISitdown);
                Turn(human, yaw + 90f);
                break;
            case TypeChair.bench:
                t.SetParent(chair.Transform, true);
                OntoBench(human, HumanBenchX, human.AISitdown);
                Turn(human, ChairYaw(chair) - 90f);
                break;
            case TypeChair.hairDying:
                MoveToSeat(chair, human, () => human.Invoke(human.AIChangeHairColor, GameRandom.Range(0.5f, 1.2f)));
                Turn(human, ChairYaw(chair));
                break;
            default:
                MoveToSeat(chair, human, () => human.Invoke(human.AIChangeSkinColor, GameRandom.Range(0.5f, 1.2f)));
                Turn(human, ChairYaw(chair));
                break;
        }
    }

    private static float TurnSeat(Chair chair, Vector3 sitter)
    {
        float yaw = SeatYawToward(chair.Transform.Position, sitter);
        var pivot = chair.pointSit?.Parent;
        if (pivot != null && pivot != chair.Transform) pivot.Rotation = Rotation.Euler(0, yaw, 0);
        return yaw;
    }

    // The sitter keeps its own height: the sit animation lowers it onto the cushion.
    private static void MoveToSeat(Chair chair, Component sitter, Action? arrived)
    {
        var t = sitter.Transform;
        var seat = chair.pointSit?.Position ?? chair.Transform.Position;
        Own(t.DoMove(new Vector3(seat.X, t.Position.Y, seat.Z), Chair.MoveTime), sitter).OnComplete(arrived);
    }

    private static void OntoBench(Component sitter, float x, Action? arrived)
    {
        var t = sitter.Transform;
        Own(t.DoLocalMoveX(x, Chair.MoveTime), sitter).OnComplete(arrived);
        float z = t.LocalPosition.Z;
        if (BenchZ(z) != z) Own(t.DoLocalMoveZ(BenchZ(z), Chair.MoveTime), sitter);
    }

    private static void Turn(Component sitter, float yaw) => Own(sitter.Transform.DoRotate(new Vector3(0, yaw, 0), Chair.MoveTime), sitter);

    private static Tween Own(Tween t, Component sitter) => t.SetEase(Ease.Linear).SetTarget(sitter).SetLink(sitter.GameObject);
}
