using System.Numerics;
using Glimmora.Engine;
using Glimmora.Engine.Rendering;
using Glimmora.Game.Tests.Round;

namespace Glimmora.Game.Tests.City;

/// <summary>Among neighbouring booths only the one the player faces offers its button, and a tap buys that one.</summary>
public class OnePromptTests
{
    private static int Showing() => GameObject.FindObjectsOfType<ItemBooth>().Count(b => b.IsPromptShowing)
        + GameObject.FindObjectsOfType<Chair>().Count(c => c.IsPromptShowing);

    [Fact]
    public void Walking_along_a_row_of_booths_shows_one_prompt_at_a_time_and_a_tap_buys_the_faced_booth()
    {
        using var game = new RoundGame().StartRound();
        game.Host.Prefs.SetInt(SaveKeys.Gold, 5000);
        var player = game.Logic.player!;
        var booths = GameObject.FindObjectsOfType<ItemBooth>().Where(b => !b.isItemVip).ToList();
        // A gold booth with a neighbour of another item close by, as in a shop's row.
        var (target, neighbour) = booths
            .Where(b => b.iconGold.ActiveInHierarchy && b.price <= 5000)
            .SelectMany(b => booths.Where(n => n != b && Vector3.Distance(n.Transform.Position, b.Transform.Position) < 3.2f).Select(n => (b, n)))
            .First();

        // Stand in front of the target, facing it, and walk a little toward it.
        var at = target.Transform.Position;
        var away = Vector3.Normalize(new Vector3(at.X - neighbour.Transform.Position.X, 0, at.Z - neighbour.Transform.Position.Z));
        var front = new Vector3(-away.Z, 0, away.X);
        if (Physics(at + front * 2.6f)) front = -front;
        var spot = at + front * 2.6f;
        player.rb!.Position = spot with { Y = player.Transform.Position.Y };
        float yaw = MathF.Atan2(-front.X, -front.Z) * Mathf.Rad2Deg;
        player.rb.Rotation = Rotation.Euler(0, yaw, 0);
        game.Logic.followCamera!.Transform.Rotation = Rotation.Euler(20, yaw, 0);
        game.Host.Frames(2);
        for (int i = 0; i < 40; i++)
        {
            player.ControlEvent();
            game.Host.Frames(1);
            Assert.True(Showing() <= 1, $"{Showing()} prompts at once");
        }
        Assert.True(target.IsPromptShowing, "the faced booth offers nothing");
        Assert.False(neighbour.IsPromptShowing);

        bool neighbourOwned = SavedState.IsUnlocked(neighbour.type, neighbour.index);
        var pixel = Camera.Main!.WorldToScreenPoint(target.buttonFace!.Transform.Position);
        game.Host.TapScreen(new Vector2(pixel.X, pixel.Y));
        game.Host.Frames(2);
        Assert.True(SavedState.IsUnlocked(target.type, target.index), $"the tap did not buy the faced {target.type} {target.index}");
        Assert.Equal(neighbourOwned, SavedState.IsUnlocked(neighbour.type, neighbour.index));
    }

    // A spot inside a wall or a pedestal is no place to stand.
    private static bool Physics(Vector3 spot)
        => Glimmora.Engine.Physics.PhysicsQuery.OverlapSphere(spot + Vector3.UnitY, 0.3f, MapLayers.WallMask | MapLayers.ItemBoothMask, false).Length > 0;
}
