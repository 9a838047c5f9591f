/*
 * Checks the VIP barrier and the lifetime of the VIP pass, both driven by the saved VIP number.
 * One test walks the player into a tagged trigger box, the other leaves the scene and reads what
 * remains in the preferences.
 */
using System.Numerics;
using Glimmora.Engine;
using Glimmora.Engine.Physics;

using Glimmora.Game.Tests.Round;

namespace Glimmora.Game.Tests.City;

public class PlayerZoneTests
{
    [Theory]
    [InlineData("L", 0, true)]
    [InlineData("Front", 0, true)]
    [InlineData("L", 1, false)]
    [InlineData("Front", 2, false)]
    public void The_vip_barrier_stops_a_player_without_vip_at_its_line(string name, int vip, bool stops)
    {
        // Ahead of the player on +Z; the side ropes are named L or R and put the player back on their x.
        var at = new Vector3(name == "L" ? 0.4f : 0, 1, 4);
        using var w = RoundGame.Yard(seed: 7, extras: _ => RoundGame.Box(name, MapLayers.Zone, at, new Vector3(4, 2, 0.5f), trigger: true, tag: MapLayers.TagVip));
        w.Host.Prefs.SetInt(SaveKeys.VIP, vip);

        // At full speed 1.5 s is enough to pass z = 8, well beyond the barrier at z = 4, so a
        // player who stops short was held by it.
        w.HoldStick(0f, 1f, 1.5f);

        if (stops)
        {
            // The barrier also has to let go of the stick, or the held input would walk the player
            // straight on.
            Assert.False(w.Joystick.isTap);
            if (name == "L") Assert.Equal(at.X, w.PlayerPos.X, 2);
            else Assert.Equal(at.Z, w.PlayerPos.Z, 1);
            Assert.True(w.PlayerPos.Z < 5f);
        }
        else Assert.True(w.PlayerPos.Z > 8f, $"stopped at {w.PlayerPos}");
    }

    [Theory]
    [InlineData(1, 0)]
    [InlineData(0, 0)]
    [InlineData(2, 2)]
    public void A_vip_pass_ends_with_the_scene_that_granted_it(int before, int after)
    {
        using var w = RoundGame.Yard(seed: 7);
        w.Host.Prefs.SetInt(SaveKeys.VIP, before);
        // An empty scene is enough, since the pass is dropped when the player's scene unloads. A
        // value of 1 ends as 0, while 2 is kept.
        w.Host.Runtime.Scenes.Register("Elsewhere", _ => { });
        w.Host.Runtime.Scenes.LoadScene("Elsewhere");
        w.Host.Frames(2);
        Assert.Null(GameObject.FindObjectOfType<Player>());
        // The default of -9 tells a stored 0 from a missing key, so deleting the entry would fail
        // the test.
        Assert.Equal(after, w.Host.Prefs.GetInt(SaveKeys.VIP, -9));
    }
}
