/*
 * Checks a popup's opening and closing animation: panel scale, background fade, the final
 * switch-off and the callback. Make builds a hidden popup, activating it starts the opening, and
 * Close runs the fade that ends by deactivating it. The tests stop the clock part way to see what
 * an interrupted animation does.
 */
using System.Numerics;
using Glimmora.Engine;
using Glimmora.Engine.Hosting;
using Glimmora.Engine.UI;

namespace Glimmora.Game.Tests.Managers;

public class PopupTests
{
    /// <summary>
    /// The alpha is the opacity the first background reaches when fully open; the second one uses
    /// 0.4.
    /// </summary>
    private static readonly Color Dim = new(0, 0, 0, 0.7f);

    // Made hidden, as panels are, and opened by activating it.
    private static Popup Make(bool isFull = true)
    {
        var go = new GameObject("Popup");
        go.SetActive(false);
        var popup = go.AddComponent<Popup>();
        popup.isFull = isFull;
        popup.color = [Dim, Dim.WithAlpha(0.4f)];
        popup.bg = [new GameObject("Bg", go.Transform).AddComponent<Image>(), new GameObject("Bg2", go.Transform).AddComponent<Image>()];
        popup.popup = new GameObject("Panel", go.Transform).Transform;
        return popup;
    }

    [Theory]
    [InlineData(true, 1f)]
    [InlineData(false, 0.8f)]
    public void A_popup_opens_and_closes_in_a_third_of_a_second_while_the_game_is_paused(bool isFull, float scale)
    {
        using var host = new TestHost();
        // A full popup ignores this shared scale and opens to 1; the other opens to 0.8.
        MngUI.scaleUI = 0.8f;
        var popup = Make(isFull);
        // With game time stopped, the animation can only finish if it runs on unscaled time.
        Time.TimeScale = 0;

        popup.GameObject.SetActive(true);
        Assert.Equal(new Vector3(0, 0, 1), popup.popup.LocalScale);
        host.Step(0.31f);
        AssertNear(new Vector3(scale, scale, 1), popup.popup.LocalScale);
        // Alpha is zeroed on both sides so that this compares the tint alone.
        Assert.Equal(Dim with { A = 0 }, popup.bg[0].Color with { A = 0 });
        Assert.Equal(0.7f, popup.bg[0].Color.A, 4);
        Assert.Equal(0.4f, popup.bg[1].Color.A, 4);

        int calls = 0;
        popup.Close(() => calls++);
        host.Step(0.15f);
        Assert.True(popup.GameObject.ActiveSelf);
        // 0.15 + 0.16 = 0.31 s in total, just past the end of the fade.
        host.Step(0.16f);
        Assert.False(popup.GameObject.ActiveSelf);
        Assert.Equal(1, calls);
        Assert.Equal(0f, popup.bg[0].Color.A);
    }

    [Fact]
    public void Closing_half_open_fades_from_where_the_background_is()
    {
        using var host = new TestHost();
        var popup = Make();
        popup.GameObject.SetActive(true);
        host.Step(0.15f);
        float halfway = popup.bg[0].Color.A;
        Assert.InRange(halfway, 0.3f, 0.4f);

        popup.Close();
        host.Step(0.1f);
        // A third of the fade has passed, so about 0.35 * 2/3 = 0.23 is left; starting from the
        // full 0.7 would give about 0.47.
        Assert.InRange(popup.bg[0].Color.A, halfway * 2 / 3 - 0.03f, halfway * 2 / 3 + 0.03f);
        host.Step(0.21f);
        Assert.False(popup.GameObject.ActiveSelf);
    }

    [Fact]
    public void Opening_again_while_a_close_fades_out_keeps_the_popup_open()
    {
        using var host = new TestHost();
        var popup = Make();
        popup.GameObject.SetActive(true);
        host.Step(0.4f);

        bool closed = false;
        popup.Close(() => closed = true);
        host.Step(0.1f);
        popup.GameObject.SetActive(false);
        popup.GameObject.SetActive(true);
        // Long enough for the abandoned close to have finished, had it survived the reactivation.
        host.Step(0.5f);

        Assert.True(popup.GameObject.ActiveSelf);
        Assert.False(closed);
        AssertNear(Vector3.One, popup.popup.LocalScale);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual)
        => Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
