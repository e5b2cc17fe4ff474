using M4 = System.Numerics.Matrix4x4;

namespace DoodleArena.Engine;

public enum CameraClearFlags { Skybox, SolidColor, Depth, Nothing }

/// A perspective (or orthographic) camera looking along its local +z.
/// Its view-projection maps straight to GL clip space, and picking uses the same matrices.
public sealed class Camera : MonoBehaviour
{
    /// Vertical field of view, degrees.
    public float fieldOfView = 60;
    /// The least horizontal field of view, degrees (0: none). On a shape too narrow for it the camera
    /// opens its vertical angle instead, so what fits across a wide window still fits across a tall one.
    public float minHorizontalFieldOfView;
    public float nearClipPlane = 0.3f;
    public float farClipPlane = 1000;
    public float depth;
    public CameraClearFlags clearFlags = CameraClearFlags.SolidColor;
    public Color backgroundColor = new(0.19f, 0.3f, 0.47f);
    public int cullingMask = -1;
    public bool orthographic;
    public float orthographicSize = 5;
    /// Viewport in 0..1 of the screen.
    public Rect rect = new(0, 0, 1, 1);

    internal override void OnRegister() => Registry<Camera>.Add(this);
    internal override void OnUnregister() => Registry<Camera>.Remove(this);

    /// The first enabled camera tagged "MainCamera".
    public static Camera? main
    {
        get
        {
            foreach (var c in Registry<Camera>.items)
                if (c.isActiveAndEnabled && c.gameObject.tag == "MainCamera") return c;
            return null;
        }
    }

    /// Enabled cameras in drawing order (lowest depth first).
    public static void GetAllCameras(List<Camera> into)
    {
        into.Clear();
        foreach (var c in Registry<Camera>.items) if (c.isActiveAndEnabled) into.Add(c);
        into.Sort(static (a, b) => a.depth.CompareTo(b.depth));
    }

    public Rect pixelRect => new(rect.x * Screen.width, rect.y * Screen.height, rect.width * Screen.width, rect.height * Screen.height);

    public float aspect
    {
        get
        {
            var r = pixelRect;
            return r.height > 0 ? r.width / r.height : 1;
        }
    }

    /// The vertical angle actually used at this camera's shape.
    public float fieldOfViewInUse
    {
        get
        {
            if (minHorizontalFieldOfView <= 0) return fieldOfView;
            float needed = 2 * MathF.Atan(MathF.Tan(minHorizontalFieldOfView * Mathf.Deg2Rad / 2) / aspect) * Mathf.Rad2Deg;
            return MathF.Min(MathF.Max(fieldOfView, needed), 170);
        }
    }

    /// World → camera space (camera at the origin looking along +z, no scale).
    public M4 worldToCameraMatrix
    {
        get
        {
            var t = transform;
            var world = Matrix.TRS(t.position, t.rotation, Vector3.one);
            return Matrix.Inverse(world);
        }
    }

    public M4 projectionMatrix
    {
        get
        {
            float n = nearClipPlane, f = farClipPlane;
            var m = new M4();
            if (orthographic)
            {
                m.M11 = 1 / (orthographicSize * aspect);
                m.M22 = 1 / orthographicSize;
                m.M33 = 2 / (f - n);
                m.M43 = -(f + n) / (f - n);
                m.M44 = 1;
            }
            else
            {
                float k = 1 / MathF.Tan(fieldOfViewInUse * Mathf.Deg2Rad / 2);
                m.M11 = k / aspect;
                m.M22 = k;
                m.M33 = (f + n) / (f - n);
                m.M34 = 1;
                m.M43 = -2 * f * n / (f - n);
            }
            return m;
        }
    }

    public M4 viewProjectionMatrix => worldToCameraMatrix * projectionMatrix;

    /// A ray from the camera through a screen point (pixels, origin bottom-left).
    public Ray ScreenPointToRay(Vector3 screen)
    {
        var r = pixelRect;
        float nx = (screen.x - r.x) / r.width * 2 - 1, ny = (screen.y - r.y) / r.height * 2 - 1;
        var rot = transform.rotation;
        if (orthographic)
        {
            var offset = new Vector3(nx * orthographicSize * aspect, ny * orthographicSize, 0);
            return new Ray(transform.position + rot * offset, rot * Vector3.forward);
        }
        float k = MathF.Tan(fieldOfViewInUse * Mathf.Deg2Rad / 2);
        var dir = new Vector3(nx * k * aspect, ny * k, 1);
        return new Ray(transform.position, rot * dir);
    }

    /// Pixels (origin bottom-left); z is the distance in front of the camera.
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var p = Matrix.MultiplyPoint(worldToCameraMatrix, world);
        var r = pixelRect;
        float nx, ny;
        if (orthographic)
        {
            nx = p.x / (orthographicSize * aspect);
            ny = p.y / orthographicSize;
        }
        else
        {
            float k = 1 / MathF.Tan(fieldOfViewInUse * Mathf.Deg2Rad / 2);
            float z = MathF.Abs(p.z) > 1e-6f ? p.z : 1e-6f;
            nx = p.x * k / aspect / z;
            ny = p.y * k / z;
        }
        return new Vector3(r.x + (nx + 1) / 2 * r.width, r.y + (ny + 1) / 2 * r.height, p.z);
    }
}
