/*
 * Represents 3-D rotations as four floats and converts them to and from angles, axes and look
 * directions. AngleAxis is the base builder: Euler multiplies three of its results, and
 * eulerAngles recovers angles from matrix entries of that same product. Rotating a vector,
 * Inverse, Slerp and == all assume unit length, which normalized restores.
 */
namespace DoodleArena.Engine;

/// A rotation. Euler angles are in degrees and apply z, then x, then y, like the editor data expects.
public struct Quaternion : IEquatable<Quaternion>
{
    public float x, y, z, w;

    public Quaternion(float x, float y, float z, float w) { this.x = x; this.y = y; this.z = z; this.w = w; }

    public static Quaternion identity => new(0, 0, 0, 1);

    /// <summary>
    /// The axis may have any length, since it is normalized here. A zero axis stays zero, leaving
    /// only w = cos(h).
    /// </summary>
    public static Quaternion AngleAxis(float degrees, Vector3 axis)
    {
        axis = axis.normalized;
        float h = degrees * Mathf.Deg2Rad * 0.5f;
        float s = MathF.Sin(h);
        return new(axis.x * s, axis.y * s, axis.z * s, MathF.Cos(h));
    }

    /// <summary>
    /// In a product the right-hand rotation acts first, so reading right to left gives z, x, y.
    /// Reordering the factors would break eulerAngles.
    /// </summary>
    public static Quaternion Euler(float ex, float ey, float ez) =>
        AngleAxis(ey, Vector3.up) * AngleAxis(ex, Vector3.right) * AngleAxis(ez, Vector3.forward);

    public static Quaternion Euler(Vector3 e) => Euler(e.x, e.y, e.z);

    /// Euler angles in 0..360, the inverse of Euler().
    public readonly Vector3 eulerAngles
    {
        get
        {
            // Rotation matrix entries for q = Ry * Rx * Rz.
            float xx = x * x, yy = y * y, zz = z * z;
            float xy = x * y, xz = x * z, yz = y * z, wx = w * x, wy = w * y, wz = w * z;
            float m12 = 2 * (yz - wx);           // row 1, column 2
            // Rounding can push the sine just past 1, where Asin would return NaN.
            float sinX = Mathf.Clamp(-m12, -1f, 1f);
            float ex, ey, ez;
            if (MathF.Abs(sinX) < 0.99999f)
            {
                ex = MathF.Asin(sinX);
                ey = MathF.Atan2(2 * (xz + wy), 1 - 2 * (xx + yy));
                ez = MathF.Atan2(2 * (xy + wz), 1 - 2 * (xx + zz));
            }
            else
            {
                // With x at ±90 degrees, y and z turn about the same line and only their
                // combination is known. It all goes to y and z becomes 0.
                ex = MathF.Asin(sinX);
                ey = MathF.Atan2(-2 * (xz - wy), 1 - 2 * (yy + zz));
                ez = 0;
            }
            return new Vector3(Wrap(ex * Mathf.Rad2Deg), Wrap(ey * Mathf.Rad2Deg), Wrap(ez * Mathf.Rad2Deg));
        }
    }

    /// <summary>
    /// Brings an angle into 0..360: % keeps the sign, so -30 becomes 330. Values within rounding of
    /// 360 snap to 0.
    /// </summary>
    static float Wrap(float deg)
    {
        deg %= 360f;
        if (deg < 0) deg += 360f;
        if (deg >= 359.9999f) deg = 0;
        return deg;
    }

    public readonly Quaternion normalized
    {
        get
        {
            float m = MathF.Sqrt(x * x + y * y + z * z + w * w);
            return m > 1e-8f ? new(x / m, y / m, z / m, w / m) : identity;
        }
    }

    /// <summary>
    /// Negating the vector part inverts a rotation only at unit length; no division by the squared
    /// length is done.
    /// </summary>
    public static Quaternion Inverse(Quaternion q) => new(-q.x, -q.y, -q.z, q.w);

    /// <summary>
    /// Order matters: (a * b) * v equals a * (b * v).
    /// </summary>
    public static Quaternion operator *(Quaternion a, Quaternion b) => new(
        a.w * b.x + a.x * b.w + a.y * b.z - a.z * b.y,
        a.w * b.y + a.y * b.w + a.z * b.x - a.x * b.z,
        a.w * b.z + a.z * b.w + a.x * b.y - a.y * b.x,
        a.w * b.w - a.x * b.x - a.y * b.y - a.z * b.z);

    public static Vector3 operator *(Quaternion q, Vector3 v)
    {
        float x2 = q.x * 2, y2 = q.y * 2, z2 = q.z * 2;
        float xx = q.x * x2, yy = q.y * y2, zz = q.z * z2;
        float xy = q.x * y2, xz = q.x * z2, yz = q.y * z2;
        float wx = q.w * x2, wy = q.w * y2, wz = q.w * z2;
        return new(
            (1 - (yy + zz)) * v.x + (xy - wz) * v.y + (xz + wy) * v.z,
            (xy + wz) * v.x + (1 - (xx + zz)) * v.y + (yz - wx) * v.z,
            (xz - wy) * v.x + (yz + wx) * v.y + (1 - (xx + yy)) * v.z);
    }

    public static float Dot(Quaternion a, Quaternion b) => a.x * b.x + a.y * b.y + a.z * b.z + a.w * b.w;

    public static Quaternion Slerp(Quaternion a, Quaternion b, float t)
    {
        t = Mathf.Clamp01(t);
        float d = Dot(a, b);
        // q and -q are the same rotation, so flipping one end makes the blend take the shorter way
        // round.
        if (d < 0) { b = new(-b.x, -b.y, -b.z, -b.w); d = -d; }
        // Nearly equal rotations make sin(th) close to zero, so a normalized straight blend
        // replaces the division below.
        if (d > 0.9995f)
            return new Quaternion(a.x + (b.x - a.x) * t, a.y + (b.y - a.y) * t, a.z + (b.z - a.z) * t, a.w + (b.w - a.w) * t).normalized;
        // Halfway from identity to 90 degrees about y: d = 0.707, th = 45 degrees, both weights
        // are 0.541, giving y = 0.383, w = 0.924, a 45-degree turn.
        float th = MathF.Acos(d), s = MathF.Sin(th);
        float wa = MathF.Sin((1 - t) * th) / s, wb = MathF.Sin(t * th) / s;
        return new(a.x * wa + b.x * wb, a.y * wa + b.y * wb, a.z * wa + b.z * wb, a.w * wa + b.w * wb);
    }

    /// Rotation whose forward (+z) looks along `forward` with `up` kept as close as possible.
    public static Quaternion LookRotation(Vector3 forward, Vector3 up)
    {
        Vector3 f = forward.normalized;
        if (f.sqrMagnitude < 1e-8f) return identity;
        Vector3 r = Vector3.Cross(up, f).normalized;
        // When up is parallel to f their cross product vanishes, so world forward stands in.
        // Looking straight down with up = (0, 1, 0) gives r = (1, 0, 0).
        if (r.sqrMagnitude < 1e-8f) r = Vector3.Cross(Vector3.forward, f).normalized;
        Vector3 u = Vector3.Cross(f, r);
        // Matrix columns r, u, f to quaternion.
        float m00 = r.x, m01 = u.x, m02 = f.x, m10 = r.y, m11 = u.y, m12 = f.y, m20 = r.z, m21 = u.z, m22 = f.z;
        float tr = m00 + m11 + m22;
        Quaternion q;
        // Each branch solves first for a component that is large enough, keeping the divisor s at
        // about 2 or more. A half turn about y has trace -1 and takes the m11 branch: s = 4, y =
        // 1, w = 0.
        if (tr > 0)
        {
            float s = MathF.Sqrt(tr + 1) * 2;
            q = new((m21 - m12) / s, (m02 - m20) / s, (m10 - m01) / s, 0.25f * s);
        }
        else if (m00 > m11 && m00 > m22)
        {
            float s = MathF.Sqrt(1 + m00 - m11 - m22) * 2;
            q = new(0.25f * s, (m01 + m10) / s, (m02 + m20) / s, (m21 - m12) / s);
        }
        else if (m11 > m22)
        {
            float s = MathF.Sqrt(1 + m11 - m00 - m22) * 2;
            q = new((m01 + m10) / s, 0.25f * s, (m12 + m21) / s, (m02 - m20) / s);
        }
        else
        {
            float s = MathF.Sqrt(1 + m22 - m00 - m11) * 2;
            q = new((m02 + m20) / s, (m12 + m21) / s, 0.25f * s, (m10 - m01) / s);
        }
        return q.normalized;
    }

    public static Quaternion LookRotation(Vector3 forward) => LookRotation(forward, Vector3.up);

    public static implicit operator System.Numerics.Quaternion(Quaternion q) => new(q.x, q.y, q.z, q.w);

    public readonly bool Equals(Quaternion o) => x == o.x && y == o.y && z == o.z && w == o.w;
    public override readonly bool Equals(object? obj) => obj is Quaternion q && Equals(q);
    public override readonly int GetHashCode() => HashCode.Combine(x, y, z, w);
    /// <summary>
    /// Compares rotations, not components: q and -q are equal here but differ under Equals, which
    /// is exact and matches GetHashCode.
    /// </summary>
    public static bool operator ==(Quaternion a, Quaternion b) => Dot(a, b) > 0.9999999f || Dot(a, b) < -0.9999999f;
    public static bool operator !=(Quaternion a, Quaternion b) => !(a == b);
    public override readonly string ToString() => FormattableString.Invariant($"({x:0.000}, {y:0.000}, {z:0.000}, {w:0.000})");
}
