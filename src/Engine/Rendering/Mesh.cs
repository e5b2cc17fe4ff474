/*
 * Holds triangle geometry in parallel arrays and builds the basic shapes. `vertices`, `normals`
 * and `uv` share an index, and `triangles` refers to it in groups of three. The shared shapes on
 * `Mesh` are built by `Primitives` on first use and handed out again afterwards, while `SphereOf`
 * and `CylinderOf` build a new mesh per call. The builders order each triangle a, b, c so that (b
 * − a) × (c − a) points outwards, the same product `RecalculateNormals` sums.
 */
namespace DoodleArena.Engine;

/// Triangle geometry. Bump `version` (or call MarkChanged) after editing so the backend re-uploads it.
public sealed class Mesh : Object
{
    public Vector3[] vertices = Array.Empty<Vector3>();
    public Vector3[] normals = Array.Empty<Vector3>();
    public Vector2[] uv = Array.Empty<Vector2>();
    public Color[]? colors;
    public int[] triangles = Array.Empty<int>();
    public int version;
    public object? native;

    public Mesh(string name = "mesh") { this.name = name; }

    public void MarkChanged() => version++;

    public Bounds bounds
    {
        get
        {
            // Recomputed from all vertices on every read. The box starts at the first vertex
            // because starting at the origin would force that point into it.
            if (vertices.Length == 0) return default;
            var b = new Bounds(vertices[0], Vector3.zero);
            foreach (var v in vertices) b.Encapsulate(v);
            return b;
        }
    }

    /// Flat normals per face are what a cut-out look wants; this averages per vertex.
    public void RecalculateNormals()
    {
        var n = new Vector3[vertices.Length];
        for (int i = 0; i + 2 < triangles.Length; i += 3)
        {
            int a = triangles[i], b = triangles[i + 1], c = triangles[i + 2];
            // Left unnormalised: the product's length is twice the triangle's area, so larger
            // faces weigh more in the average. Vertices are matched by index, not position, so the
            // cube's separate corners keep flat faces.
            var f = Vector3.Cross(vertices[b] - vertices[a], vertices[c] - vertices[a]);
            n[a] += f; n[b] += f; n[c] += f;
        }
        for (int i = 0; i < n.Length; i++) n[i] = n[i].normalized;
        normals = n;
        version++;
    }

    /// <summary>
    /// One instance per shape, shared by all callers: an edit to the mesh from `Cube` shows
    /// wherever that mesh is used.
    /// </summary>
    static Mesh? _cube, _plane, _quad, _sphere, _cylinder;

    /// Unit cube centred on the origin.
    public static Mesh Cube => _cube ??= Primitives.Cube();
    /// 10×10 plane in x/z facing +y.
    public static Mesh Plane => _plane ??= Primitives.Plane(10);
    /// 1×1 quad in x/y facing −z (towards a camera looking along +z).
    public static Mesh Quad => _quad ??= Primitives.Quad();
    /// Sphere of diameter 1.
    public static Mesh Sphere => _sphere ??= Primitives.Sphere(24, 16);
    /// A new sphere of diameter 1 with the given detail, for shapes too small on screen to need `Sphere`'s.
    public static Mesh SphereOf(int segments, int rings) => Primitives.Sphere(segments, rings);
    /// A new cylinder like `Cylinder` with the given number of sides.
    public static Mesh CylinderOf(int segments) => Primitives.Cylinder(segments);
    /// Cylinder of diameter 1 and height 2 along y.
    public static Mesh Cylinder => _cylinder ??= Primitives.Cylinder(32);
}

internal static class Primitives
{
    public static Mesh Cube()
    {
        var v = new List<Vector3>(); var n = new List<Vector3>(); var uv = new List<Vector2>(); var t = new List<int>();
        // `w` × `u` must equal `normal`, or the face is wound inwards; in the first call, up ×
        // left = forward. Each face adds its own four vertices, 24 in all, so faces meeting at an
        // edge keep separate normals.
        void Face(Vector3 normal, Vector3 u, Vector3 w)
        {
            int b = v.Count;
            Vector3 c = normal * 0.5f;
            v.Add(c - u * 0.5f - w * 0.5f); v.Add(c + u * 0.5f - w * 0.5f); v.Add(c + u * 0.5f + w * 0.5f); v.Add(c - u * 0.5f + w * 0.5f);
            for (int i = 0; i < 4; i++) n.Add(normal);
            uv.Add(new(0, 0)); uv.Add(new(1, 0)); uv.Add(new(1, 1)); uv.Add(new(0, 1));
            t.AddRange(new[] { b, b + 2, b + 1, b, b + 3, b + 2 });
        }
        Face(Vector3.forward, Vector3.left, Vector3.up);
        Face(Vector3.back, Vector3.right, Vector3.up);
        Face(Vector3.right, Vector3.forward, Vector3.up);
        Face(Vector3.left, Vector3.back, Vector3.up);
        Face(Vector3.up, Vector3.right, Vector3.forward);
        Face(Vector3.down, Vector3.right, Vector3.back);
        return new Mesh("Cube") { vertices = v.ToArray(), normals = n.ToArray(), uv = uv.ToArray(), triangles = t.ToArray() };
    }

    /// <summary>
    /// `size` is the full edge length, so 10 puts the corners at ±5; there are two triangles at any
    /// size.
    /// </summary>
    public static Mesh Plane(float size)
    {
        float h = size / 2;
        return new Mesh("Plane")
        {
            vertices = new[] { new Vector3(-h, 0, -h), new Vector3(h, 0, -h), new Vector3(h, 0, h), new Vector3(-h, 0, h) },
            normals = new[] { Vector3.up, Vector3.up, Vector3.up, Vector3.up },
            uv = new[] { new Vector2(0, 0), new Vector2(1, 0), new Vector2(1, 1), new Vector2(0, 1) },
            triangles = new[] { 0, 2, 1, 0, 3, 2 },
        };
    }

    public static Mesh Quad() => new("Quad")
    {
        vertices = new[] { new Vector3(-0.5f, -0.5f, 0), new Vector3(0.5f, -0.5f, 0), new Vector3(0.5f, 0.5f, 0), new Vector3(-0.5f, 0.5f, 0) },
        normals = new[] { Vector3.back, Vector3.back, Vector3.back, Vector3.back },
        uv = new[] { new Vector2(0, 0), new Vector2(1, 0), new Vector2(1, 1), new Vector2(0, 1) },
        triangles = new[] { 0, 2, 1, 0, 3, 2 },
    };

    /// <summary>
    /// Lays out rings + 1 rows from the +y pole down, each of seg + 1 vertices: 17 × 25 = 425 for
    /// 24 and 16. The last column repeats the first position with u = 1 instead of 0, so the
    /// texture does not run backwards across the seam. Both counts must be at least 1, since zero
    /// leads to 0 / 0.
    /// </summary>
    public static Mesh Sphere(int seg, int rings)
    {
        var v = new List<Vector3>(); var n = new List<Vector3>(); var uv = new List<Vector2>(); var t = new List<int>();
        for (int r = 0; r <= rings; r++)
        {
            float phi = MathF.PI * r / rings;
            for (int s = 0; s <= seg; s++)
            {
                float th = 2 * MathF.PI * s / seg;
                var p = new Vector3(MathF.Sin(phi) * MathF.Cos(th), MathF.Cos(phi), MathF.Sin(phi) * MathF.Sin(th));
                v.Add(p * 0.5f); n.Add(p); uv.Add(new Vector2(s / (float)seg, 1 - r / (float)rings));
            }
        }
        for (int r = 0; r < rings; r++)
            for (int s = 0; s < seg; s++)
            {
                // `a` is on this row and `b` directly below it: for seg = 24, r = 1, s = 2 they
                // are 27 and 52. A pole row is a single point, so one triangle of each pair there
                // has practically no area.
                int a = r * (seg + 1) + s, b = a + seg + 1;
                t.AddRange(new[] { a, a + 1, b, b, a + 1, b + 1 });
            }
        return new Mesh("Sphere") { vertices = v.ToArray(), normals = n.ToArray(), uv = uv.ToArray(), triangles = t.ToArray() };
    }

    public static Mesh Cylinder(int seg)
    {
        var v = new List<Vector3>(); var n = new List<Vector3>(); var uv = new List<Vector2>(); var t = new List<int>();
        for (int s = 0; s <= seg; s++)
        {
            float th = 2 * MathF.PI * s / seg;
            var d = new Vector3(MathF.Cos(th), 0, MathF.Sin(th));
            // Vertices go in pairs, bottom then top, so column s starts at index 2s; the extra
            // column closes the seam as in `Sphere`.
            v.Add(d * 0.5f + Vector3.down); n.Add(d); uv.Add(new Vector2(s / (float)seg, 0));
            v.Add(d * 0.5f + Vector3.up); n.Add(d); uv.Add(new Vector2(s / (float)seg, 1));
        }
        for (int s = 0; s < seg; s++)
        {
            int a = s * 2;
            t.AddRange(new[] { a, a + 1, a + 2, a + 2, a + 1, a + 3 });
        }
        // The caps repeat the rim with vertices of their own because their normals point along y,
        // not sideways.
        foreach (var (y, normal) in new[] { (1f, Vector3.up), (-1f, Vector3.down) })
        {
            int c = v.Count;
            v.Add(new Vector3(0, y, 0)); n.Add(normal); uv.Add(new Vector2(0.5f, 0.5f));
            for (int s = 0; s <= seg; s++)
            {
                float th = 2 * MathF.PI * s / seg;
                v.Add(new Vector3(MathF.Cos(th) * 0.5f, y, MathF.Sin(th) * 0.5f)); n.Add(normal);
                uv.Add(new Vector2(0.5f + MathF.Cos(th) * 0.5f, 0.5f + MathF.Sin(th) * 0.5f));
            }
            // `c` is the centre and the rim starts at c + 1. The caps list the rim in opposite
            // orders so that both face outwards: with 32 sides the top cap has c = 66 and begins
            // 66, 68, 67.
            for (int s = 0; s < seg; s++)
                if (y > 0) t.AddRange(new[] { c, c + s + 2, c + s + 1 });
                else t.AddRange(new[] { c, c + s + 1, c + s + 2 });
        }
        return new Mesh("Cylinder") { vertices = v.ToArray(), normals = n.ToArray(), uv = uv.ToArray(), triangles = t.ToArray() };
    }
}
