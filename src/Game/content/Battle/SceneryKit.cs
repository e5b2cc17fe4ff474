namespace DoodleArena.Game.Content;

/// Small builders for the arena's props: coloured materials and primitive pieces placed by centre,
/// size and turn. Materials are cached by their settings so the whole scenery shares a few dozen.
public static class SceneryKit
{
    static readonly Dictionary<string, Material> materials = new();
    static Mesh? _cone, _flag, _ball, _bulb, _speck, _post, _sky, _disc, _smallDisc, _slab, _tube, _plinth, _orb, _panel;

    /// A cone of diameter 1 and height 1 standing on y = 0.
    public static Mesh Cone => _cone ??= BuildCone(20);
    /// A four-sided cone for pennants: squashed flat along z, its outline is the same triangle as the
    /// round cone's, since its corners point along x.
    public static Mesh FlagMesh => _flag ??= BuildCone(4);

    // The scenery's balls and posts are small or far away, and every triangle costs the software
    // rasteriser time on the main thread: a quarter of the engine sphere's, and half the cylinder's
    // sides, look the same at their size.
    public static Mesh BallMesh => _ball ??= Mesh.SphereOf(10, 7);
    // Posts stand on something, so they have no bottom.
    public static Mesh PostMesh => _post ??= WithoutBottom(Mesh.CylinderOf(12), 12);
    // Lamps are lit by nothing but themselves, so only their outline shows: fewer rings and sides
    // still (seen from the front, 8 sides keep the outline of 12).
    public static Mesh BulbMesh => _bulb ??= Mesh.SphereOf(8, 6);
    /// A flat disc of diameter 1 facing up: patches on the ground and contact shadows, which show only
    /// their top.
    public static Mesh DiscMesh => _disc ??= BuildDisc(32);
    public static Mesh SmallDiscMesh => _smallDisc ??= BuildDisc(16);
    /// The engine cylinder's side only (diameter 1, height 2), for a wall whose ends are covered.
    public static Mesh TubeMesh => _tube ??= SideOnly(Mesh.Cylinder, 32);
    /// The engine cylinder without its bottom cap, for a round block standing on something.
    public static Mesh PlinthMesh => _plinth ??= WithoutBottom(Mesh.Cylinder, 32);
    /// A unit cube without its bottom face, for blocks that rest on the ground or on each other.
    public static Mesh SlabMesh => _slab ??= WithoutBottomFace(Mesh.Cube);
    /// The unit cube's +x face alone, for a panel whose other faces are always hidden.
    public static Mesh PanelMesh => _panel ??= FacesToward(Mesh.Cube, Vector3.right, "Panel");
    // Suns, moons, planets and clouds glow without shading, so all that shows is their outline, which
    // the rings make: many rings, few sides.
    public static Mesh OrbMesh => _orb ??= Mesh.SphereOf(10, 14);
    // Stars and sparks a few pixels across: any round-ish shape reads as a dot.
    public static Mesh SpeckMesh => _speck ??= Mesh.SphereOf(4, 3);

    // Seen from inside and shaded by height only, the sky needs its rings but few sides.
    static Mesh SkyMesh => _sky ??= Mesh.SphereOf(12, 16);

    public static Material Mat(uint rgb, bool lit = true, float glow = 0, string? texture = null, float tiling = 1, bool fog = true)
    {
        string key = FormattableString.Invariant($"{rgb:x6}/{lit}/{glow}/{texture}/{tiling}/{fog}");
        if (materials.TryGetValue(key, out var m)) return m;
        var c = Color.Hex(rgb);
        m = new Material("scenery_" + key)
        {
            color = c,
            lit = lit,
            emission = glow > 0 ? c * glow : Color.clear,
            fog = fog,
            tiling = new Vector2(tiling, tiling),
        };
        if (texture != null)
        {
            var tex = Resources.Load<Texture2D>("UI/" + texture);
            if (tex != null && tiling != 1) tex.repeat = true;
            m.mainTexture = tex;
        }
        materials[key] = m;
        return m;
    }

    public static GameObject Group(Transform parent, string name, bool active = true)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        if (!active) go.SetActive(false);
        return go;
    }

    /// A primitive scaled to `size` (world units) with its centre at `centre`.
    public static Transform Piece(Transform parent, string name, Mesh mesh, Material mat, Vector3 centre, Vector3 size, Vector3 euler = default)
    {
        var go = new GameObject(name);
        var t = go.transform;
        t.SetParent(parent, false);
        t.localPosition = centre;
        t.localEulerAngles = euler;
        t.localScale = size;
        var mr = go.AddComponent<MeshRenderer>();
        mr.mesh = mesh;
        mr.material = mat;
        return t;
    }

    public static Transform Box(Transform p, string name, Material mat, Vector3 centre, Vector3 size, Vector3 euler = default) =>
        Piece(p, name, Mesh.Cube, mat, centre, size, euler);

    public static Transform Ball(Transform p, string name, Material mat, Vector3 centre, Vector3 size) =>
        Piece(p, name, Mesh.Sphere, mat, centre, size);

    /// A cylinder standing on `foot`, `diameter` across and `height` tall.
    public static Transform Pillar(Transform p, string name, Material mat, Vector3 foot, float diameter, float height, Vector3 euler = default) =>
        Piece(p, name, Mesh.Cylinder, mat, foot + new Vector3(0, height / 2, 0), new Vector3(diameter, height / 2, diameter), euler);

    /// A cone standing on `foot`.
    public static Transform Peak(Transform p, string name, Material mat, Vector3 foot, float diameter, float height) =>
        Piece(p, name, Cone, mat, foot, new Vector3(diameter, height, diameter));

    /// A flat ground sheet whose top is at `y`, `w` wide and `d` deep, centred on `centreZ`.
    public static Transform Ground(Transform p, string name, Material mat, float y, float w, float d, float centreZ) =>
        Piece(p, name, Mesh.Plane, mat, new Vector3(0, y, centreZ), new Vector3(w / 10, 1, d / 10));

    /// A sky all round: a big unlit ball, coloured from `top` overhead through `horizon` to `bottom`
    /// below, drawn without fog so the gradient stays clean.
    public static Transform SkyDome(Transform p, uint top, uint horizon, uint bottom, float radius = 200)
    {
        var sphere = SkyMesh;
        var colours = new Color[sphere.vertices.Length];
        Color t = Color.Hex(top), h = Color.Hex(horizon), b = Color.Hex(bottom);
        for (int i = 0; i < colours.Length; i++)
        {
            // The horizon band sits a little below eye level, where the far ground meets the sky.
            float y = sphere.vertices[i].y * 2 + 0.06f;
            colours[i] = y >= 0 ? Color.Lerp(h, t, MathF.Pow(Mathf.Clamp01(y * 2.2f), 0.7f)) : Color.Lerp(h, b, Mathf.Clamp01(-y * 4));
        }
        // Seen from inside: the faces and normals turn inwards.
        var inward = Array.ConvertAll(sphere.normals, v => -v);
        var mesh = new Mesh("Sky") { vertices = sphere.vertices, normals = inward, uv = sphere.uv, colors = colours, triangles = InsideOut(sphere.triangles) };
        var go = new GameObject("Sky");
        go.transform.SetParent(p, false);
        go.transform.localScale = Vector3.one * (radius * 2);
        var mr = go.AddComponent<MeshRenderer>();
        mr.mesh = mesh;
        mr.material = Mat(0xffffff, lit: false, fog: false);
        return go.transform;
    }

    /// The same triangles wound the other way.
    static int[] InsideOut(int[] t)
    {
        var r = (int[])t.Clone();
        for (int k = 0; k + 2 < r.Length; k += 3) (r[k + 1], r[k + 2]) = (r[k + 2], r[k + 1]);
        return r;
    }

    /// A material of its own (not shared through the cache), for pieces whose colour changes at run time.
    public static Material OwnMat(string name, uint rgb, bool lit = false) => new("scenery_" + name) { color = Color.Hex(rgb), lit = lit };

    /// See-through light: beams and pools that brighten what is behind them.
    public static Material BeamMat(uint rgb, float alpha) => new("scenery_beam_" + rgb.ToString("x6", System.Globalization.CultureInfo.InvariantCulture))
    {
        color = Color.Hex(rgb, alpha), lit = false, fog = false, transparent = true,
    };

    static Mesh BuildDisc(int seg)
    {
        var cyl = Mesh.CylinderOf(seg);
        // The cylinder's top cap: its centre and rim follow the 2 × (seg + 1) side vertices.
        int from = 2 * (seg + 1), count = seg + 2;
        var v = cyl.vertices.AsSpan(from, count).ToArray();
        for (int i = 0; i < v.Length; i++) v[i].y = 0;
        var t = cyl.triangles.AsSpan(6 * seg, 3 * seg).ToArray();
        for (int i = 0; i < t.Length; i++) t[i] -= from;
        return new Mesh("Disc") { vertices = v, normals = cyl.normals.AsSpan(from, count).ToArray(), uv = cyl.uv.AsSpan(from, count).ToArray(), triangles = t };
    }

    /// A cylinder of `seg` sides without its bottom cap, which comes last in the arrays.
    static Mesh WithoutBottom(Mesh cyl, int seg)
    {
        int keep = cyl.vertices.Length - (seg + 2);
        return new Mesh(cyl.name) { vertices = cyl.vertices[..keep], normals = cyl.normals[..keep], uv = cyl.uv[..keep], triangles = cyl.triangles[..^(3 * seg)] };
    }

    /// The side comes first: two rings of seg + 1 vertices and two triangles a side.
    static Mesh SideOnly(Mesh cyl, int seg)
    {
        int keep = 2 * (seg + 1);
        return new Mesh(cyl.name) { vertices = cyl.vertices[..keep], normals = cyl.normals[..keep], uv = cyl.uv[..keep], triangles = cyl.triangles[..(6 * seg)] };
    }

    /// The faces of a flat-shaded mesh whose normals point along `normal`, with only the vertices they use.
    static Mesh FacesToward(Mesh m, Vector3 normal, string name)
    {
        var map = new Dictionary<int, int>();
        var v = new List<Vector3>(); var n = new List<Vector3>(); var uv = new List<Vector2>(); var t = new List<int>();
        for (int k = 0; k + 2 < m.triangles.Length; k += 3)
        {
            if (Vector3.Dot(m.normals[m.triangles[k]], normal) < 0.99f) continue;
            for (int j = 0; j < 3; j++)
            {
                int i = m.triangles[k + j];
                if (!map.TryGetValue(i, out int to))
                {
                    map[i] = to = v.Count;
                    v.Add(m.vertices[i]); n.Add(m.normals[i]); uv.Add(m.uv[i]);
                }
                t.Add(to);
            }
        }
        return new Mesh(name) { vertices = v.ToArray(), normals = n.ToArray(), uv = uv.ToArray(), triangles = t.ToArray() };
    }

    /// The cube's bottom face comes last: four corners and two triangles.
    static Mesh WithoutBottomFace(Mesh cube) => new("Slab")
    {
        vertices = cube.vertices[..^4], normals = cube.normals[..^4], uv = cube.uv[..^4], triangles = cube.triangles[..^6],
    };

    static Mesh BuildCone(int seg)
    {
        var v = new List<Vector3>();
        var n = new List<Vector3>();
        var uv = new List<Vector2>();
        var t = new List<int>();
        float slope = 0.5f; // radius over height: the side normal leans up by this much
        for (int s = 0; s < seg; s++)
        {
            float a0 = MathF.Tau * s / seg, a1 = MathF.Tau * (s + 1) / seg, am = (a0 + a1) / 2;
            var d0 = new Vector3(MathF.Cos(a0), 0, MathF.Sin(a0));
            var d1 = new Vector3(MathF.Cos(a1), 0, MathF.Sin(a1));
            var dm = new Vector3(MathF.Cos(am), 0, MathF.Sin(am));
            int b = v.Count;
            v.Add(d0 * 0.5f); v.Add(new Vector3(0, 1, 0)); v.Add(d1 * 0.5f);
            n.Add((d0 + Vector3.up * slope).normalized); n.Add((dm + Vector3.up * slope).normalized); n.Add((d1 + Vector3.up * slope).normalized);
            uv.Add(new Vector2(s / (float)seg, 0)); uv.Add(new Vector2((s + 0.5f) / seg, 1)); uv.Add(new Vector2((s + 1f) / seg, 0));
            // Wound so that Cross(b − a, c − a) points out of the side.
            t.Add(b); t.Add(b + 1); t.Add(b + 2);
        }
        return new Mesh("Cone") { vertices = v.ToArray(), normals = n.ToArray(), uv = uv.ToArray(), triangles = t.ToArray() };
    }
}
