/*
 * Checks the easing curves by their shape rather than by a table of values. Each curve must start
 * at exactly 0, end at exactly 1 and have no jump beside either end; a few points are compared
 * with values worked out by hand. The In, Out and InOut forms of a family are checked against each
 * other by symmetry, and the Back curves by how far they overshoot.
 */
using Glimmora.Engine.Tweening;

namespace Glimmora.Engine.Tests.Tweening;

public class EaseFunctionsTests
{
    /// <summary>
    /// Built from the enum itself, so a newly added ease is tested without touching this list.
    /// </summary>
    public static TheoryData<Ease> AllEases()
    {
        var d = new TheoryData<Ease>();
        foreach (var e in Enum.GetValues<Ease>()) d.Add(e);
        return d;
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Ends_are_exact_and_the_curve_meets_them(Ease ease)
    {
        Assert.Equal(0f, EaseFunctions.Evaluate(ease, 0f));
        Assert.Equal(1f, EaseFunctions.Evaluate(ease, 1f));
        // A sign or phase slip shows as a jump right next to the ends.
        Assert.InRange(EaseFunctions.Evaluate(ease, 1e-4f), -0.02f, 0.02f);
        // The band must leave room for steep curves: InCirc here is about 1 - sqrt(1 - 0.9999²) =
        // 0.986.
        Assert.InRange(EaseFunctions.Evaluate(ease, 1f - 1e-4f), 0.98f, 1.02f);
    }

    /// <summary>
    /// For example, OutQuad is 1 - 0.5² = 0.75, OutSine is sin(30°) = 0.5, InExpo is 2^-5 =
    /// 0.03125, and OutBounce first touches 1 at t = 1/2.75.
    /// </summary>
    [Theory]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.Linear, 0.3f, 0.3f)]
    [InlineData(Ease.OutSine, 1f / 3f, 0.5f)]
    [InlineData(Ease.OutBounce, 1f / 2.75f, 1f)]
    [InlineData(Ease.InExpo, 0.5f, 0.03125f)]
    public void Known_points(Ease ease, float t, float expected)
        => Assert.Equal(expected, EaseFunctions.Evaluate(ease, t), 4);

    [Theory]
    [InlineData("Sine")]
    [InlineData("Quad")]
    [InlineData("Cubic")]
    [InlineData("Quart")]
    [InlineData("Quint")]
    [InlineData("Expo")]
    [InlineData("Circ")]
    [InlineData("Back")]
    [InlineData("Elastic")]
    [InlineData("Bounce")]
    public void Out_mirrors_In_and_InOut_is_half_way_at_the_middle(string family)
    {
        // The names are put together from the family, so Parse throws if an enum member breaks the
        // In/Out/InOut pattern.
        var ein = Enum.Parse<Ease>("In" + family);
        var eout = Enum.Parse<Ease>("Out" + family);
        var einout = Enum.Parse<Ease>("InOut" + family);
        foreach (float t in new[] { 0.1f, 0.25f, 0.5f, 0.8f })
        {
            // Out is In turned by half a turn about the middle. Quad at t = 0.25: 1 - 0.75² =
            // 0.4375 on both sides.
            Assert.Equal(1f - EaseFunctions.Evaluate(ein, 1f - t), EaseFunctions.Evaluate(eout, t), 4);
            Assert.Equal(1f - EaseFunctions.Evaluate(einout, 1f - t), EaseFunctions.Evaluate(einout, t), 4);
        }
        Assert.Equal(0.5f, EaseFunctions.Evaluate(einout, 0.5f), 4);
    }

    [Fact]
    public void Back_overshoots_by_its_parameter()
    {
        var samples = Enumerable.Range(1, 99).Select(i => i / 100f).ToArray();
        float peak = samples.Max(t => EaseFunctions.Evaluate(Ease.OutBack, t));
        float bigger = samples.Max(t => EaseFunctions.Evaluate(Ease.OutBack, t, 3f));
        Assert.InRange(peak, 1.05f, 1.15f);
        Assert.True(bigger > peak);
        Assert.True(samples.Min(t => EaseFunctions.Evaluate(Ease.InBack, t)) < -0.05f);
        // No overshoot leaves a plain cubic.
        Assert.Equal(EaseFunctions.Evaluate(Ease.OutCubic, 0.3f), EaseFunctions.Evaluate(Ease.OutBack, 0.3f, 0f), 5);
    }
}
