namespace DoodleArena.Game.Content;

/// Gathers many coloured primitives into one mesh with vertex colours, so a whole look's props draw
/// with a single material in one call instead of one call per piece.
public sealed class PropBatch
{
    readonly List<Vector3> v = new(), n = new();
    readonly List<Vector2> uv = new();
    readonly List<Color> c = new();
    readonly List<int> t = new();

    public int VertexCount => v.Count;

    public PropBatch Add(Mesh mesh, uint rgb, Vector3 centre, Vector3 size, Vector3 euler = default) =>
        Add(mesh, Color.Hex(rgb), centre, size, euler);

    public PropBatch Add(Mesh mesh, Color colour, Vector3 centre, Vector3 size, Vector3 euler = default) =>
        Add(mesh, colour, centre, size, Quaternion.Euler(euler.x, euler.y, euler.z));

    public PropBatch Add(Mesh mesh, Color colour, Vector3 centre, Vector3 size, Quaternion rot)
    {
        int b = v.Count;
        var mv = mesh.vertices;
        var mn = mesh.normals;
        for (int i = 0; i < mv.Length; i++)
        {
            var p = mv[i];
            v.Add(centre + rot * new Vector3(p.x * size.x, p.y * size.y, p.z * size.z));
            // Normals of a scaled shape lean by the inverse scale.
            var q = i < mn.Length ? mn[i] : Vector3.up;
            n.Add((rot * new Vector3(q.x / Safe(size.x), q.y / Safe(size.y), q.z / Safe(size.z))).normalized);
            uv.Add(i < mesh.uv.Length ? mesh.uv[i] : default);
            c.Add(colour);
        }
        foreach (int i in mesh.triangles) t.Add(b + i);
        return this;
    }

    static float Safe(float s) => MathF.Abs(s) < 1e-4f ? 1e-4f : s;

    public PropBatch Box(uint rgb, Vector3 centre, Vector3 size, Vector3 euler = default) => Add(Mesh.Cube, rgb, centre, size, euler);
    public PropBatch Ball(uint rgb, Vector3 centre, Vector3 size) => Add(SceneryKit.BallMesh, rgb, centre, size);
    public PropBatch Pillar(uint rgb, Vector3 foot, float diameter, float height, Vector3 euler = default)
    {
        var rot = Quaternion.Euler(euler.x, euler.y, euler.z);
        return Add(SceneryKit.PostMesh, rgb, foot + rot * new Vector3(0, height / 2, 0), new Vector3(diameter, height / 2, diameter), euler);
    }
    public PropBatch Peak(uint rgb, Vector3 foot, float diameter, float height) => Add(SceneryKit.Cone, rgb, foot, new Vector3(diameter, height, diameter));

    /// A cone of light from `from` (its tip) widening to `radius` at `to`.
    public PropBatch Beam(uint rgb, Vector3 from, Vector3 to, float radius)
    {
        var d = from - to;
        float len = d.magnitude;
        var axis = Vector3.Cross(Vector3.up, d);
        float angle = MathF.Acos(Mathf.Clamp(d.y / len, -1, 1)) * Mathf.Rad2Deg;
        var rot = axis.magnitude < 1e-5f ? Quaternion.identity : Quaternion.AngleAxis(angle, axis.normalized);
        return Add(SceneryKit.Cone, Color.Hex(rgb), to, new Vector3(radius * 2, len, radius * 2), rot);
    }

    /// Where the fight camera looks from, near enough for ordering what it sees.
    public static readonly Vector3 Eye = new(0, 3, -20);

    public Mesh ToMesh(string name, bool nearFirst = false) => new(name)
    {
        vertices = v.ToArray(), normals = n.ToArray(), uv = uv.ToArray(), colors = c.ToArray(),
        triangles = nearFirst ? NearFirst() : t.ToArray(),
    };

    /// The triangles ordered by how far their centres are from the camera, nearest first: the pieces
    /// of one merged mesh then hide what is behind them before it is shaded, as separate meshes would.
    int[] NearFirst()
    {
        int count = t.Count / 3;
        var keys = new float[count];
        var order = new int[count];
        for (int k = 0; k < count; k++)
        {
            var centre = (v[t[3 * k]] + v[t[3 * k + 1]] + v[t[3 * k + 2]]) / 3f;
            keys[k] = (centre - Eye).sqrMagnitude;
            order[k] = k;
        }
        Array.Sort(keys, order);
        var tris = new int[t.Count];
        for (int k = 0; k < count; k++)
            for (int j = 0; j < 3; j++) tris[3 * k + j] = t[3 * order[k] + j];
        return tris;
    }

    /// One renderer for everything added; nothing when the batch is empty.
    public Transform? Build(Transform parent, string name, Material material)
    {
        if (v.Count == 0) return null;
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        var mr = go.AddComponent<MeshRenderer>();
        mr.mesh = ToMesh(name, nearFirst: !material.transparent);
        mr.material = material;
        return go.transform;
    }
}
