/*
 * Checks QuaternionUtil.FromEuler against a product of three single-axis rotations and against the
 * library's own yaw, pitch and roll. Quaternions are compared through the size of their dot
 * product, which is 1 for equal rotations, and then by turning a sample vector.
 */
using Zorvane.Engine;

namespace Zorvane.Engine.Tests.Core;

public class QuaternionUtilTests
{
    /// <summary>
    /// The last row goes past full turns, as 1000 degrees is two turns and 280 degrees.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(90f, 0f, 0f)]
    [InlineData(0f, -45f, 0f)]
    [InlineData(0f, 0f, 270f)]
    [InlineData(30f, 60f, -120f)]
    [InlineData(1000f, -2500f, 7200.5f)]
    public void Euler_degrees_turn_z_then_x_then_y(float x, float y, float z)
    {
        var got = QuaternionUtil.FromEuler(x, y, z);
        float r = MathF.PI / 180f;
        // In a quaternion product the right factor acts first, so this turns about z, then x, then
        // y.
        var expected = Quaternion.CreateFromAxisAngle(Vector3.UnitY, y * r)
            * Quaternion.CreateFromAxisAngle(Vector3.UnitX, x * r)
            * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, z * r);
        Assert.True(MathF.Abs(Quaternion.Dot(got, Quaternion.CreateFromYawPitchRoll(y * MathF.PI / 180f, x * MathF.PI / 180f, z * MathF.PI / 180f))) > 1 - 1e-5f);
        // The same rotation: q and -q turn a vector alike.
        Assert.True(MathF.Abs(Quaternion.Dot(got, expected)) > 1 - 1e-5f, $"{got} against {expected}");
        var v = new Vector3(0.3f, -1.2f, 2f);
        Assert.True(Vector3.Distance(Vector3.Transform(v, got), Vector3.Transform(v, expected)) < 1e-3f);
    }
}
