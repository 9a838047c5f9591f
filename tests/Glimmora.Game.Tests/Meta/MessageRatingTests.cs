/*
 * Checks the rating popup on its own canvas, without a running game. Open builds the host, the
 * popup and a list that collects requested links; tests then step time, tap stars or Submit, and
 * compare the lit stars, the links and whether the popup is still active.
 */
using Glimmora.Engine;
using Glimmora.Engine.Hosting;
using Glimmora.Engine.UI;

namespace Glimmora.Game.Tests.Meta;

public class MessageRatingTests
{
    private const string Panel = "Show UI/RateGame/Panel";

    /// <summary>
    /// Replaces openUrl with the list's Add, so no browser is started and a test can read what
    /// would have opened. The caller owns the returned host and must dispose it.
    /// </summary>
    private static (TestHost Host, RateGame Rate, List<string> Links) Open()
    {
        var host = new TestHost();
        var links = new List<string>();
        var rate = RateGame.Create(Canvas.Create("Show UI").Transform);
        rate.openUrl = links.Add;
        rate.GameObject.SetActive(true);
        return (host, rate, links);
    }

    private static bool[] Lit(RateGame rate) => rate.stars.Select(s => s.ActiveSelf).ToArray();

    [Fact]
    public void The_stars_light_up_one_after_another_when_the_popup_opens()
    {
        var (host, rate, _) = Open();
        using var _h = host;
        host.Frames(1);
        Assert.Equal(new bool[5], Lit(rate));

        // Stars light on a timer: about 0.31 s in, two are lit, and after another 0.6 s all five.
        host.Step(0.15f + 0.16f);
        Assert.Equal([true, true, false, false, false], Lit(rate));
        host.Step(0.6f);
        Assert.All(Lit(rate), Assert.True);
    }

    /// <summary>
    /// The null row taps no star: an untouched popup counts as five stars and still leads to the
    /// store.
    /// </summary>
    [Theory]
    [InlineData(null, true)]
    [InlineData(5, true)]
    [InlineData(3, false)]
    [InlineData(1, false)]
    public void Submitting_sends_only_a_five_star_player_to_the_store_and_always_closes(int? chosen, bool toStore)
    {
        var (host, rate, links) = Open();
        using var _h = host;
        host.Step(1f);
        if (chosen is int n) host.Tap($"{Panel}/Star{n}");
        host.Step(1f);

        host.Tap($"{Panel}/Submit");
        host.Step(0.35f);

        Assert.Equal(toStore ? [RateGame.StoreLink] : [], links);
        Assert.False(rate.GameObject.ActiveSelf);
    }

    [Fact]
    public void Choosing_three_stars_lights_the_first_three_and_darkens_the_rest()
    {
        var (host, rate, _) = Open();
        using var _h = host;
        host.Step(1f);

        host.Tap($"{Panel}/Star3");
        // A choice first darkens all stars and then lights the chosen number again one by one, so
        // straight after the tap none is lit.
        Assert.Equal(new bool[5], Lit(rate));
        host.Step(0.6f);

        Assert.Equal([true, true, true, false, false], Lit(rate));
        Assert.Equal(3, rate.countStar);
    }
}
