/*
 * Checks the easing curves and the punch curve as plain functions of progress, with no host or
 * node involved. Every member of Ease must pass the end-point test, while shapes are checked by
 * single values or by sampling.
 */
using Quillmere.Platform.Tweening;

namespace Quillmere.Tests.Platform.Tweening;

public class EasingTests
{
    /// <summary>
    /// Reads the members from the enum itself, so a newly added curve is tested without a change
    /// here.
    /// </summary>
    public static TheoryData<Ease> AllEases()
    {
        var data = new TheoryData<Ease>();
        foreach (var ease in Enum.GetValues<Ease>())
            data.Add(ease);
        return data;
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void EveryCurveStartsAtZeroAndEndsAtOne(Ease ease)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f), 4);
        Assert.Equal(1f, Easing.Evaluate(ease, 1f), 4);
        // Progress beyond 1 is held at the end value.
        Assert.Equal(1f, Easing.Evaluate(ease, 7f), 4);
    }

    /// <summary>
    /// The values follow from the formulas: OutQuad at 0.5 is 1 - 0.5² = 0.75, and InOutCubic at
    /// 0.25 is 4 × 0.25³ = 0.0625.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.5f, 0.5f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.InOutSine, 0.5f, 0.5f)]
    [InlineData(Ease.InOutCubic, 0.25f, 0.0625f)]
    [InlineData(Ease.InSine, 0.5f, 0.29289f)]
    [InlineData(Ease.OutSine, 0.5f, 0.70711f)]
    [InlineData(Ease.OutBounce, 0.5f, 0.765625f)]
    public void CurvesHaveTheirKnownValues(Ease ease, float t, float expected) =>
        Assert.Equal(expected, Easing.Evaluate(ease, t), 4);

    [Fact]
    public void BackCurvesOvershootAndInCurvesDipBelowTheStart()
    {
        var samples = Enumerable.Range(1, 99).Select(i => i / 100f).ToArray();
        Assert.True(samples.Min(t => Easing.Evaluate(Ease.InBack, t)) < -0.05f);
        Assert.True(samples.Max(t => Easing.Evaluate(Ease.OutBack, t)) > 1.05f);
        Assert.True(samples.Max(t => Easing.Evaluate(Ease.OutElastic, t)) > 1.1f);
        Assert.All(samples, t => Assert.InRange(Easing.Evaluate(Ease.OutBounce, t), 0f, 1f));
    }

    [Fact]
    public void APunchSwingsAroundRestVibratoTimesAndSettles()
    {
        var samples = Enumerable.Range(0, 201).Select(i => Easing.Punch(i / 200f, vibrato: 2, elasticity: 1f)).ToArray();
        Assert.Equal(0f, samples[0]);
        Assert.Equal(0f, samples[^1]);
        // Pairs holding an exact zero are left out, since leaving rest at the start or reaching it
        // at the end is not a swing to the other side.
        var signChanges = samples.Zip(samples.Skip(1)).Count(p => p.First != 0f && p.Second != 0f && MathF.Sign(p.First) != MathF.Sign(p.Second));
        Assert.Equal(3, signChanges);
        // With no elasticity the punch stays on one side of rest.
        Assert.All(Enumerable.Range(0, 201).Select(i => Easing.Punch(i / 200f, 2, elasticity: 0f)), v => Assert.True(v >= 0f));
    }
}
