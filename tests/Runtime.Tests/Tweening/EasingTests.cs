/*
 * Checks the easing curves as pure functions of a time from 0 to 1. One test takes its cases from
 * the Ease enum itself, so a newly added member is covered without a change here; the other
 * compares chosen points with values worked out by hand.
 */
namespace CookieCascade.Runtime.Tests.Tweening;

public class EasingTests
{
    public static TheoryData<Ease> EveryEase => new(Enum.GetValues<Ease>());

    [Theory]
    [MemberData(nameof(EveryEase))]
    public void Every_ease_maps_0_to_0_and_1_to_1_exactly_and_is_continuous_there(Ease ease)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));
        // The pinned ends must not hide a curve that misses them.
        Assert.InRange(Easing.Evaluate(ease, 1e-4f), -1e-3f, 1e-3f);
        // An error of 1e-3 at a distance of 1e-4 allows a slope of about 10, enough for steep
        // curves such as OutQuint, whose slope at its start is 5.
        Assert.InRange(Easing.Evaluate(ease, 1f - 1e-4f), 1f - 1e-3f, 1f + 1e-3f);
    }

    [Theory]
    [InlineData(Ease.Linear, 0.3f, 0.3f)]
    [InlineData(Ease.InQuad, 0.25f, 0.0625f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InOutQuad, 0.75f, 0.875f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.InOutCubic, 0.25f, 0.0625f)]
    [InlineData(Ease.InOutCubic, 0.75f, 0.9375f)]
    [InlineData(Ease.InQuint, 0.5f, 0.03125f)]
    [InlineData(Ease.OutQuint, 0.5f, 0.96875f)]
    [InlineData(Ease.InOutQuint, 0.25f, 0.015625f)]
    [InlineData(Ease.InBack, 0.5f, -0.0876975f)]
    [InlineData(Ease.OutBack, 0.5f, 1.0876975f)]
    [InlineData(Ease.InOutBack, 0.25f, -0.0996818f)]
    [InlineData(Ease.InOutBack, 0.5f, 0.5f)]
    [InlineData(Ease.InOutBack, 0.75f, 1.0996818f)]
    [InlineData(Ease.SmootherStep, 0.25f, 0.103515625f)]
    [InlineData(Ease.SmootherStep, 0.5f, 0.5f)]
    public void Curves_pass_through_their_known_values(Ease ease, float t, float expected)
    {
        // Compared to five decimals. SmootherStep at 0.25, for example, is 6t^5 - 15t^4 + 10t^3 =
        // 0.00586 - 0.05859 + 0.15625 = 0.10352.
        Assert.Equal(expected, Easing.Evaluate(ease, t), 5);
    }
}
