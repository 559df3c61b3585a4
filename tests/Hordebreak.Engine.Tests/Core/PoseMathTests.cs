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

    private static (int, int, int, int) Bits(Quaternion q) =>
        (BitConverter.SingleToInt32Bits(q.x), BitConverter.SingleToInt32Bits(q.y), BitConverter.SingleToInt32Bits(q.z), BitConverter.SingleToInt32Bits(q.w));
}
