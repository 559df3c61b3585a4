using Hordebreak.Engine;
using Xunit;

namespace Hordebreak.Engine.Tests.Core;

public sealed class PoseMathTests
{
    // Euler angles skip the sine of a zero turn; the rotation must still be the product of the three turns to the bit
    // (signed zeros included), or a pose would drift from what it was.
    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(-0f, 5f, -0f)]
    [InlineData(35f, 0f, 0f)]
    [InlineData(-82.5f, -0f, 0f)]
    [InlineData(14f, 0f, -3.25f)]
    [InlineData(0f, 271f, 0f)]
    [InlineData(-720f, 45f, 1e-30f)]
    [InlineData(float.NaN, 0f, 10f)]
    public void Euler_angles_are_the_product_of_their_three_turns_to_the_bit(float x, float y, float z)
    {
        Quaternion want = Quaternion.AngleAxis(y, Vector3.up) * Quaternion.AngleAxis(x, Vector3.right) * Quaternion.AngleAxis(z, Vector3.forward);
        Quaternion got = Quaternion.Euler(x, y, z);
        Assert.Equal(Bits(want), Bits(got));
    }

    // A turn about one axis alone is made without the two products by zero: across a sweep of angles (and the odd
    // ones: tiny, huge, infinite, NaN) about each axis it must still be the product, to the bit.
    public static TheoryData<int> Axes => new() { 0, 1, 2 };

    [Theory]
    [MemberData(nameof(Axes))]
    public void A_turn_about_one_axis_alone_is_the_product_of_the_three_turns_to_the_bit(int axis)
    {
        var angles = new List<float> { 1e-45f, -1e-45f, 1e-30f, 180f, -180f, 360f, 540f, 1e7f, -3e38f, float.PositiveInfinity, float.NegativeInfinity, float.NaN };
        for (float a = -1000f; a <= 1000f; a += 0.37f) angles.Add(a);
        foreach (float a in angles)
        {
            float x = axis == 0 ? a : 0f, y = axis == 1 ? a : 0f, z = axis == 2 ? a : 0f;
            Quaternion want = Quaternion.AngleAxis(y, Vector3.up) * Quaternion.AngleAxis(x, Vector3.right) * Quaternion.AngleAxis(z, Vector3.forward);
            Assert.True(Bits(want) == Bits(Quaternion.Euler(x, y, z)), $"axis {axis}, angle {a:R}");
        }
    }

    private static (int, int, int, int) Bits(Quaternion q) =>
        (BitConverter.SingleToInt32Bits(q.x), BitConverter.SingleToInt32Bits(q.y), BitConverter.SingleToInt32Bits(q.z), BitConverter.SingleToInt32Bits(q.w));
}
