using DoodleArena.Engine;

namespace DoodleArena.Desktop.Render;

/// A camera's view volume in camera space (eye at the origin looking along +z), for skipping
/// meshes whose bounding sphere lies wholly outside it.
sealed class Frustum
{
    bool ortho;
    float near, far;
    // Perspective: the side planes' slopes and their normalisers; orthographic: the half extents.
    float kx, ky, nx, ny, halfW, halfH;

    public void Set(Camera cam, float aspect) =>
        Set(cam.orthographic, cam.fieldOfView, cam.orthographicSize, cam.nearClipPlane, cam.farClipPlane, aspect);

    /// `fieldOfView` is vertical, in degrees; `aspect` is width over height.
    public void Set(bool orthographic, float fieldOfView, float orthographicSize, float nearClip, float farClip, float aspect)
    {
        ortho = orthographic;
        near = nearClip;
        far = farClip;
        if (ortho)
        {
            halfH = orthographicSize;
            halfW = halfH * aspect;
            return;
        }
        ky = 1f / MathF.Tan(fieldOfView * Mathf.Deg2Rad / 2);
        kx = ky / aspect;
        nx = MathF.Sqrt(1 + kx * kx);
        ny = MathF.Sqrt(1 + ky * ky);
    }

    /// False only when the sphere is certainly out of view.
    public bool Touches(Vector3 c, float r)
    {
        if (c.z + r < near || c.z - r > far) return false;
        if (ortho) return MathF.Abs(c.x) - r <= halfW && MathF.Abs(c.y) - r <= halfH;
        // Signed distance outside each side plane: |x|·k − z over the plane normal's length.
        return (MathF.Abs(c.x) * kx - c.z) / nx <= r && (MathF.Abs(c.y) * ky - c.z) / ny <= r;
    }
}
