/*
 * Checks Eases.Evaluate, which maps progress from 0 to 1 onto a curve. The general rules run over
 * groups of Ease members picked by name, so a new member is tested as soon as it exists, while a
 * table of fixed values pins down the shape of individual curves.
 */
using Burrik.Engine.Tweens;

namespace Burrik.Engine.Tests.Tweens;

public class EasesTests
{
    public static TheoryData<Ease> AllEases() => Named("");
    public static TheoryData<Ease> OutEases() => Named("Out");
    public static TheoryData<Ease> InOutEases() => Named("InOut");

    /// <summary>
    /// Relies on the naming of the enum: an empty prefix matches every member, and "Out" does not
    /// catch the InOut ones because they begin with "In".
    /// </summary>
    private static TheoryData<Ease> Named(string prefix)
    {
        var data = new TheoryData<Ease>();
        foreach (var e in Enum.GetValues<Ease>())
            if (e.ToString().StartsWith(prefix, StringComparison.Ordinal)) data.Add(e);
        return data;
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_curve_starts_at_zero_ends_at_one_and_clamps(Ease ease)
    {
        Assert.Equal(0f, Eases.Evaluate(ease, 0f));
        Assert.Equal(1f, Eases.Evaluate(ease, 1f));
        Assert.Equal(0f, Eases.Evaluate(ease, -2f));
        Assert.Equal(1f, Eases.Evaluate(ease, 3f));
        // NaN fails every ordinary comparison, so a plain clamp could let it through into the
        // result.
        Assert.Equal(0f, Eases.Evaluate(ease, float.NaN));
    }

    [Theory]
    [MemberData(nameof(InOutEases))]
    public void InOut_curves_are_symmetric(Ease ease)
    {
        // For InOutQuad, 0.25 gives 0.125 and 0.75 gives 0.875, which add up to 1.
        foreach (var t in new[] { 0.1f, 0.3f, 0.45f })
            Assert.Equal(1f, Eases.Evaluate(ease, t) + Eases.Evaluate(ease, 1f - t), 4);
    }

    [Theory]
    [MemberData(nameof(OutEases))]
    public void Out_curves_mirror_their_In_curve(Ease ease)
    {
        // OutQuad becomes InQuad, so each Out member needs an In partner or the parse throws.
        var inEase = Enum.Parse<Ease>("In" + ease.ToString()[3..]);
        foreach (var t in new[] { 0.1f, 0.5f, 0.8f })
            Assert.Equal(1f - Eases.Evaluate(inEase, 1f - t), Eases.Evaluate(ease, t), 5);
    }

    /// <summary>
    /// Most InOut values at 0.25 are half the In value at 0.5, as with InOutCubic: 0.125 / 2 =
    /// 0.0625. InOutBack and InOutElastic do not follow this, so they cannot be built by halving
    /// the In curve. Back and Elastic also leave the range 0 to 1.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.3f, 0.3f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.InOutCubic, 0.25f, 0.0625f)]
    [InlineData(Ease.InQuart, 0.5f, 0.0625f)]
    [InlineData(Ease.InQuint, 0.5f, 0.03125f)]
    [InlineData(Ease.InSine, 0.5f, 0.2928932f)]
    [InlineData(Ease.OutSine, 0.5f, 0.7071068f)]
    [InlineData(Ease.InExpo, 0.5f, 0.03125f)]
    [InlineData(Ease.OutExpo, 0.5f, 0.96875f)]
    [InlineData(Ease.InCirc, 0.5f, 0.1339746f)]
    [InlineData(Ease.InBack, 0.5f, -0.0876975f)]
    [InlineData(Ease.OutBack, 0.5f, 1.0876975f)]
    [InlineData(Ease.InOutBack, 0.25f, -0.0996818f)]
    [InlineData(Ease.InElastic, 0.5f, -0.015625f)]
    [InlineData(Ease.OutElastic, 0.5f, 1.015625f)]
    [InlineData(Ease.InOutElastic, 0.25f, 0.0119694f)]
    [InlineData(Ease.OutBounce, 0.5f, 0.765625f)]
    [InlineData(Ease.InBounce, 0.5f, 0.234375f)]
    [InlineData(Ease.InOutBounce, 0.25f, 0.1171875f)]
    public void Curves_match_the_classic_values(Ease ease, float t, float expected) =>
        Assert.Equal(expected, Eases.Evaluate(ease, t), 5);
}
