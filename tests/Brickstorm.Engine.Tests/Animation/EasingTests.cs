using Brickstorm.Engine.Animation;

namespace Brickstorm.Engine.Tests.Animation;

public class EasingTests
{
    [Theory]
    [InlineData(Easing.Linear, 0f, 0f)]
    [InlineData(Easing.Linear, 0.25f, 0.25f)]
    [InlineData(Easing.Linear, 1f, 1f)]
    [InlineData(Easing.OutQuad, 0f, 0f)]
    [InlineData(Easing.OutQuad, 0.5f, 0.75f)]
    [InlineData(Easing.OutQuad, 1f, 1f)]
    [InlineData(Easing.Default, 0.5f, 0.75f)]
    [InlineData(Easing.InQuad, 0f, 0f)]
    [InlineData(Easing.InQuad, 0.5f, 0.25f)]
    [InlineData(Easing.InQuad, 1f, 1f)]
    [InlineData(Easing.OutBounce, 0f, 0f)]
    [InlineData(Easing.OutBounce, 0.2f, 0.3025f)]
    [InlineData(Easing.OutBounce, 0.5f, 0.765625f)]
    [InlineData(Easing.OutBounce, 0.8f, 0.94f)]
    [InlineData(Easing.OutBounce, 0.95f, 0.98453125f)]
    [InlineData(Easing.OutBounce, 1f, 1f)]
    [InlineData(Easing.InBounce, 0f, 0f)]
    [InlineData(Easing.InBounce, 0.2f, 0.06f)]
    [InlineData(Easing.InBounce, 0.5f, 0.234375f)]
    [InlineData(Easing.InBounce, 1f, 1f)]
    [InlineData(Easing.OutQuad, -0.5f, 0f)]
    [InlineData(Easing.InQuad, 1.5f, 1f)]
    public void Curves_pass_through_their_known_points(Easing easing, float t, float expected) =>
        Assert.Equal(expected, Easings.Apply(easing, t), 5);
}
