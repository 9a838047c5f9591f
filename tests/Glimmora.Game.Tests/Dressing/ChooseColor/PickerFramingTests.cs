using System.Numerics;
using Glimmora.Engine;
using Glimmora.Engine.Physics;
using Glimmora.Game.Tests.Dressing.Chair;

namespace Glimmora.Game.Tests.Dressing.ChooseColor;

/// <summary>The salon framing shows the seated player, not the mirror's back, and standing up puts the camera behind the player again.</summary>
public class PickerFramingTests
{
    [Theory]
    [InlineData(ChairScene.FirstHairChair)]
    [InlineData(ChairScene.FirstSkinChair)]
    public void The_picker_frames_the_seated_player_from_in_front_of_the_mirror_and_standing_up_goes_back_behind(int chairIndex)
    {
        using var s = new ChairScene();
        s.OpenPicker(chairIndex);
        s.Host.Step(1.2f);
        var follow = s.Mng.logic.followCamera!;
        var cam = follow.camera!;
        var head = s.Player.Transform.Position + Vector3.UnitY * follow.offsetY;
        var c = cam.Transform.Position;
        // In front of the seated player, nothing of the vanity or the walls between.
        Assert.True(Vector3.Dot(c - head, s.Player.Transform.Forward) > 0.5f, $"the camera at {c} is not in front of the player at {head}");
        Assert.False(PhysicsQuery.Linecast(head, c, MapLayers.PropMask | MapLayers.WallMask), "the mirror or a wall hides the player");
        var onScreen = cam.WorldToScreenPoint(head);
        Assert.InRange(onScreen.X, 80f, 640f);
        Assert.InRange(onScreen.Y, 60f, 660f);

        s.ExitPicker();
        s.Host.Step(1f);
        var pivot = follow.Transform;
        Assert.InRange(MathF.Abs(Mathf.DeltaAngle(Angles.Yaw(pivot.Rotation), s.Player.Yaw)), 0f, 15f);
        Assert.False(PhysicsQuery.Linecast(pivot.Position, cam.Transform.Position, MapLayers.PropMask | MapLayers.WallMask), "the camera stays behind the mirrors");
    }
}
