using M4 = System.Numerics.Matrix4x4;

namespace DoodleArena.Engine;

/// Matrix helpers over System.Numerics (row vectors: p' = p * M).
public static class Matrix
{
    public static M4 TRS(Vector3 t, Quaternion r, Vector3 s) =>
        M4.CreateScale(s.x, s.y, s.z) * M4.CreateFromQuaternion(r) * M4.CreateTranslation(t.x, t.y, t.z);

    public static Vector3 MultiplyPoint(in M4 m, Vector3 p) =>
        System.Numerics.Vector3.Transform(new System.Numerics.Vector3(p.x, p.y, p.z), m);

    public static Vector3 MultiplyVector(in M4 m, Vector3 v) =>
        System.Numerics.Vector3.TransformNormal(new System.Numerics.Vector3(v.x, v.y, v.z), m);

    public static M4 Inverse(in M4 m) => M4.Invert(m, out var inv) ? inv : M4.Identity;

    /// Projects a point with a full projection matrix, dividing by w.
    public static Vector3 Project(in M4 m, Vector3 p)
    {
        var v = System.Numerics.Vector4.Transform(new System.Numerics.Vector4(p.x, p.y, p.z, 1), m);
        float w = MathF.Abs(v.W) > 1e-8f ? v.W : 1e-8f;
        return new Vector3(v.X / w, v.Y / w, v.Z / w);
    }
}
