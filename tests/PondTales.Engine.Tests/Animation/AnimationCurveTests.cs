/*
 * Tests curve evaluation at, between and outside the keys, and that keys are kept in time order
 * whether they come from the constructor or from AddKey.
 */
namespace PondTales.Engine.Tests.Animation;

public class AnimationCurveTests
{
    /// <summary>
    /// In "step" the infinite outgoing tangent holds the value 1 until the next key is reached.
    /// "empty" falls to the last arm, a curve without keys, which evaluates to 0.
    /// </summary>
    private static AnimationCurve Curve(string name) => name switch
    {
        "linear" => AnimationCurve.Linear(0f, 0f, 2f, 10f),
        "ease" => AnimationCurve.EaseInOut(0f, 0f, 1f, 1f),
        "constant" => AnimationCurve.Constant(0f, 1f, 3f),
        // Given out of order: the constructor sorts by time.
        "three" => new AnimationCurve(new Keyframe(2f, 0f), new Keyframe(0f, 0f), new Keyframe(1f, 4f)),
        "step" => new AnimationCurve(new Keyframe(0f, 1f, 0f, float.PositiveInfinity), new Keyframe(1f, 5f)),
        "single" => new AnimationCurve(new Keyframe(1f, 7f)),
        _ => new AnimationCurve(),
    };

    /// <summary>
    /// The ease rows follow 3t² − 2t³: at 0.25 that is 0.1875 − 0.03125 = 0.15625.
    /// </summary>
    [Theory]
    [InlineData("linear", -1f, 0f)]
    [InlineData("linear", 0.5f, 2.5f)]
    [InlineData("linear", 1.5f, 7.5f)]
    [InlineData("linear", 3f, 10f)]
    [InlineData("ease", 0.25f, 0.15625f)]
    [InlineData("ease", 0.5f, 0.5f)]
    [InlineData("ease", 2f, 1f)]
    [InlineData("constant", 0.4f, 3f)]
    [InlineData("three", 1f, 4f)]
    [InlineData("three", 1.5f, 2f)]
    [InlineData("three", 0.5f, 2f)]
    [InlineData("step", 0.99f, 1f)]
    [InlineData("step", 1f, 5f)]
    [InlineData("single", 0f, 7f)]
    [InlineData("single", 9f, 7f)]
    [InlineData("empty", 1f, 0f)]
    public void Evaluate_follows_the_keys_and_holds_outside_them(string curve, float time, float expected) =>
        Assert.Equal(expected, Curve(curve).Evaluate(time), 4);

    [Fact]
    public void An_added_key_goes_in_time_order()
    {
        var c = AnimationCurve.Linear(0f, 0f, 2f, 2f);
        // AddKey returns the index where the key landed: 1, between the keys at 0 and 2.
        Assert.Equal(1, c.AddKey(1f, 5f));
        Assert.Equal([0f, 1f, 2f], c.keys.Select(k => k.time));
        Assert.Equal(5f, c.Evaluate(1f), 4);
    }
}
