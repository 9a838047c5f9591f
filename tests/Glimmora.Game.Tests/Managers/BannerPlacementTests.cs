/*
 * Checks how a control reacts to a banner: it sits at one position until a banner shows, then
 * moves to another and stays there. Both tests boot the services before setting the index on the
 * shared BannerMng, then step the host so the placement can run.
 */
using System.Numerics;
using Glimmora.Engine;
using Glimmora.Engine.Hosting;
using Glimmora.Engine.UI;

namespace Glimmora.Game.Tests.Managers;

public class BannerPlacementTests
{
    private static readonly Vector2 Up = new(249, 221), Down = new(249, 183);

    [Fact]
    public void A_control_moves_up_within_a_second_of_a_banner_and_never_back_down()
    {
        using var host = new TestHost();
        Glimmora.Game.Services.Boot();
        var stick = RectTransform.Create("Joystick");
        var place = BannerPlacement.Add(stick.GameObject, stick, Up, Down);
        host.Frames(1);
        Assert.Equal(Down, stick.AnchoredPosition);

        host.Step(2.5f);
        // Index 0 counts as a showing banner and -1 as none. One second is enough for the
        // repeating check to notice and end itself.
        BannerMng.ins.indexView = 0;
        host.Step(1f);
        Assert.Equal(Up, stick.AnchoredPosition);
        Assert.False(place.IsInvoking(place.CheckBannerExits));

        BannerMng.ins.indexView = -1;
        host.Step(2f);
        Assert.Equal(Up, stick.AnchoredPosition);
    }

    [Fact]
    public void A_banner_already_up_places_the_control_at_once_without_watching()
    {
        using var host = new TestHost();
        Glimmora.Game.Services.Boot();
        BannerMng.ins.indexView = 0;
        var stick = RectTransform.Create("Joystick");
        // The optional callback receives whether a banner is up.
        var place = BannerPlacement.Add(stick.GameObject, stick, Up, Down, banner => Assert.True(banner));
        host.Frames(1);
        Assert.Equal(Up, stick.AnchoredPosition);
        Assert.False(place.IsInvoking());
    }
}
