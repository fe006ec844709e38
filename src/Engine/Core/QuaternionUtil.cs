namespace Zorvane.Engine;

public static class QuaternionUtil
{
    /// <summary>Rotation from Euler degrees applied z first, then x, then y.</summary>
    /// <remarks>Worked out with scalar sines: the library's vectorised version compiles a new path the first time
    /// an angle leaves its small range, which can be mid-play.</remarks>
    public static Quaternion FromEuler(Vector3 e)
    {
        var (sx, cx) = MathF.SinCos(e.X * Mathf.Deg2Rad * 0.5f);
        var (sy, cy) = MathF.SinCos(e.Y * Mathf.Deg2Rad * 0.5f);
        var (sz, cz) = MathF.SinCos(e.Z * Mathf.Deg2Rad * 0.5f);
        return new Quaternion(
            cy * sx * cz + sy * cx * sz,
            sy * cx * cz - cy * sx * sz,
            cy * cx * sz - sy * sx * cz,
            cy * cx * cz + sy * sx * sz);
    }

    public static Quaternion FromEuler(float x, float y, float z) => FromEuler(new Vector3(x, y, z));

    public static Quaternion AngleZ(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * Mathf.Deg2Rad);

    /// <summary>Euler degrees in [0, 360) for a rotation (z, x, y order).</summary>
    public static Vector3 ToEuler(Quaternion q)
    {
        q = Quaternion.Normalize(q);
        float x = q.X, y = q.Y, z = q.Z, w = q.W;
        float sinX = 2f * (w * x - y * z);
        float ex, ey, ez;
        if (MathF.Abs(sinX) >= 0.99999f)
        {
            ex = MathF.CopySign(MathF.PI / 2f, sinX);
            ey = MathF.Atan2(-2f * (x * z - w * y), 1f - 2f * (y * y + z * z));
            ez = 0f;
        }
        else
        {
            ex = MathF.Asin(sinX);
            ey = MathF.Atan2(2f * (x * z + w * y), 1f - 2f * (x * x + y * y));
            ez = MathF.Atan2(2f * (x * y + w * z), 1f - 2f * (x * x + z * z));
        }
        return new Vector3(Wrap(ex * Mathf.Rad2Deg), Wrap(ey * Mathf.Rad2Deg), Wrap(ez * Mathf.Rad2Deg));
    }

    static float Wrap(float d)
    {
        d %= 360f;
        if (d < 0) d += 360f;
        if (d >= 359.9999f) d = 0f;
        return d;
    }
}
