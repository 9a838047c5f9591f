/*
 * Checks the player's jump in a small test yard: take-off and landing, the single air jump, and
 * how jumping interacts with the footsteps. Each test builds its own RoundGame with a fixed seed,
 * presses jump on the Player, then steps the host so that physics, animation and sound can react.
 * Height is read from the player's Y, with the ground near zero, and isJumping marks the time from
 * the press until landing.
 */
using Glimmora.Engine;

using Glimmora.Game.Tests.Round;

namespace Glimmora.Game.Tests.City;

public class PlayerJumpTests
{
    private static float Height(RoundGame w) => w.PlayerPos.Y;

    /// <summary>Presses jump, waits, and says how high the character got meanwhile.</summary>
    private static float JumpAndWatch(RoundGame w, float seconds)
    {
        w.Player.Jump();
        float top = Height(w);
        // The wait counts in frames at 60 per second, so 0.35 s becomes 21 frames, and sampling
        // after each one catches a peak that falls inside the wait.
        for (int i = 0; i < (int)(seconds * 60); i++)
        {
            w.Host.Frames(1);
            top = MathF.Max(top, Height(w));
        }
        return top;
    }

    [Fact]
    public void A_jump_takes_off_on_the_animation_event_and_lands_back_on_the_ground()
    {
        using var w = RoundGame.Yard(seed: 7);
        w.Player.Jump();
        Assert.True(w.Player.isJumping);
        w.Host.Frames(3);
        // Still crouching: the push comes with the take-off event, not with the button.
        Assert.True(Height(w) < 0.05f);
        Assert.True(w.Player.isJumping);

        float top = 0;
        Assert.True(w.Host.RunUntil(() => { top = MathF.Max(top, Height(w)); return !w.Player.isJumping; }, 3f));
        Assert.InRange(top, 1.5f, 4f);
        Assert.True(w.Player.IsGrounded());
        Assert.InRange(Height(w), -0.05f, 0.3f);
    }

    [Fact]
    public void The_air_jump_needs_the_booster_and_comes_once_per_time_in_the_air()
    {
        using var w = RoundGame.Yard(seed: 7);
        float plain = JumpAndWatch(w, 0.35f);
        Assert.False(w.Player.IsGrounded());
        // No frame runs between this reading and the check below, so gravity can't hide a push: an
        // accepted jump would show as a higher velocity.
        var v = w.Player.rb!.Velocity.Y;
        w.Player.Jump(); // in the air, no booster: nothing
        Assert.False(w.Player.anim!.IsTriggerSet("double jump"));
        Assert.True(w.Player.rb.Velocity.Y <= v);
        Assert.True(w.Host.RunUntil(() => !w.Player.isJumping, 3f));

        // DoubleJump grants the booster. isDoubleJump then means the air jump is ready: using it
        // clears the flag, and landing sets it again.
        w.Player.DoubleJump();
        JumpAndWatch(w, 0.35f);
        w.Player.Jump(); // the one air jump
        Assert.False(w.Player.isDoubleJump);
        float afterSecond = 0;
        for (int i = 0; i < 20; i++) { w.Host.Frames(1); afterSecond = MathF.Max(afterSecond, Height(w)); }
        Assert.True(afterSecond > plain, $"double jump reached {afterSecond}, a plain one {plain}");
        w.Player.Jump(); // a third press in the air does nothing
        Assert.False(w.Player.anim.IsTriggerSet("double jump"));

        Assert.True(w.Host.RunUntil(() => w.Player.IsGrounded() && w.Player.isDoubleJump, 4f));
    }

    [Fact]
    public void Jumping_stops_the_footsteps_and_landing_with_the_stick_held_starts_them_again()
    {
        using var w = RoundGame.Yard(seed: 7);
        var sound = MngSound.ins!;
        // The press needs a frame of its own to fix the stick's centre; the next position, 90 px
        // higher, then counts as a push forward.
        w.Host.Input.SetMouse(new(320, 360), true);
        w.Host.Frames(1);
        w.Host.Input.SetMouse(new(320, 270), true);
        w.Host.Step(0.2f);
        Assert.True(sound.IsInvoking(sound.SoundRun));
        w.Player.Jump();
        Assert.False(sound.IsInvoking(sound.SoundRun));
        w.Host.Step(0.3f);
        Assert.False(sound.IsInvoking(sound.SoundRun)); // not restarted by the crouch before take-off
        // The mouse is still down here, so landing finds the stick held and the run sound has to
        // resume without a new press.
        Assert.True(w.Host.RunUntil(() => !w.Player.isJumping, 3f));
        Assert.True(sound.IsInvoking(sound.SoundRun));
    }
}
