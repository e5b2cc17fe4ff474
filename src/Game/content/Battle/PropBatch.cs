namespace DoodleArena.Game.Content;

/// Gathers many coloured primitives into one mesh with vertex colours, so a whole look's props draw
/// with a single material in one call instead of one call per piece.
public sealed class PropBatch
{
    readonly record struct Piece(Mesh mesh, Color colour, Vector3 centre, Vector3 size, Quaternion rot);

    readonly List<Piece> pieces = new();

    public int VertexCount { get; private set; }

    public PropBatch Add(Mesh mesh, uint rgb, Vector3 centre, Vector3 size, Vector3 euler = default) =>
        Add(mesh, Color.Hex(rgb), centre, size, euler);

    public PropBatch Add(Mesh mesh, Color colour, Vector3 centre, Vector3 size, Vector3 euler = default) =>
        Add(mesh, colour, centre, size, Quaternion.Euler(euler.x, euler.y, euler.z));

    public PropBatch Add(Mesh mesh, Color colour, Vector3 centre, Vector3 size, Quaternion rot)
    {
        pieces.Add(new Piece(mesh, colour, centre, size, rot));
        VertexCount += mesh.vertices.Length;
        return this;
    }

    public PropBatch Box(uint rgb, Vector3 centre, Vector3 size, Vector3 euler = default) => Add(Mesh.Cube, rgb, centre, size, euler);
    /// A block resting on what is under it: its bottom face is never seen.
    public PropBatch Slab(uint rgb, Vector3 centre, Vector3 size, Vector3 euler = default) => Add(SceneryKit.SlabMesh, rgb, centre, size, euler);
    /// A flat round patch lying on the ground at `centre`.
    public PropBatch Disc(uint rgb, Vector3 centre, float diameter, bool small = false) =>
        Add(small ? SceneryKit.SmallDiscMesh : SceneryKit.DiscMesh, Color.Hex(rgb), centre, new Vector3(diameter, 1, diameter));
    /// A big unshaded ball in the sky, drawn with a smoother outline than `Ball`.
    public PropBatch Orb(uint rgb, Vector3 centre, Vector3 size) => Add(SceneryKit.OrbMesh, rgb, centre, size);
    public PropBatch Ball(uint rgb, Vector3 centre, Vector3 size) => Add(SceneryKit.BallMesh, rgb, centre, size);
    public PropBatch Bulb(uint rgb, Vector3 centre, Vector3 size) => Add(SceneryKit.BulbMesh, rgb, centre, size);
    /// A round lamp face looking down the fight camera's axis: seen from the front a flat disc is a
    /// rounder outline than a ball, for a fraction of its triangles.
    public PropBatch Lens(uint rgb, Vector3 centre, float diameter) =>
        Add(SceneryKit.SmallDiscMesh, Color.Hex(rgb), centre, new Vector3(diameter, 1, diameter), new Vector3(-90, 0, 0));
    public PropBatch Speck(uint rgb, Vector3 centre, Vector3 size) => Add(SceneryKit.SpeckMesh, rgb, centre, size);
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

    /// Where the fight camera starts: near enough to where it looks from for ordering what it sees.
    public static Vector3 Eye => MainScene.RigStart + MainScene.CameraOnRig;

    /// A new mesh of everything added. Its arrays are shared with every batch of the same pieces and
    /// must be treated as read-only, as all scenery is.
    public Mesh ToMesh(string name, bool nearFirst = false)
    {
        var b = Baked.Of(pieces, nearFirst);
        return new Mesh(name) { vertices = b.v, normals = b.n, uv = b.uv, colors = b.c, triangles = b.t };
    }

    /// One renderer for everything added; nothing when the batch is empty.
    public Transform? Build(Transform parent, string name, Material material)
    {
        if (pieces.Count == 0) return null;
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        var mr = go.AddComponent<MeshRenderer>();
        mr.mesh = ToMesh(name, nearFirst: !material.transparent);
        mr.material = material;
        return go.transform;
    }

    /// The arrays of a list of pieces, worked out once per process: the scenery is the same every
    /// time the arena is built, and placing and ordering its many thousand vertices was most of the
    /// cost of building it.
    sealed class Baked
    {
        public required Vector3[] v, n;
        public required Vector2[] uv;
        public required Color[] c;
        public required int[] t;

        sealed class Key : IEquatable<Key>
        {
            readonly Piece[] pieces;
            readonly bool nearFirst;
            readonly int hash;

            public Key(Piece[] pieces, bool nearFirst)
            {
                this.pieces = pieces;
                this.nearFirst = nearFirst;
                var h = new HashCode();
                h.Add(nearFirst);
                foreach (var p in pieces) h.Add(p);
                hash = h.ToHashCode();
            }

            public bool Equals(Key? o) =>
                o != null && hash == o.hash && nearFirst == o.nearFirst && pieces.AsSpan().SequenceEqual(o.pieces);
            public override bool Equals(object? obj) => Equals(obj as Key);
            public override int GetHashCode() => hash;
        }

        static readonly Dictionary<Key, Baked> done = new();

        public static Baked Of(List<Piece> pieces, bool nearFirst)
        {
            var key = new Key(pieces.ToArray(), nearFirst);
            lock (done)
            {
                if (!done.TryGetValue(key, out var b)) done[key] = b = Bake(pieces, nearFirst);
                return b;
            }
        }

        static Baked Bake(List<Piece> pieces, bool nearFirst)
        {
            int vc = 0, tc = 0;
            foreach (var p in pieces)
            {
                vc += p.mesh.vertices.Length;
                tc += p.mesh.triangles.Length;
            }
            var b = new Baked { v = new Vector3[vc], n = new Vector3[vc], uv = new Vector2[vc], c = new Color[vc], t = new int[tc] };
            int at = 0, ti = 0;
            foreach (var p in pieces)
            {
                var mv = p.mesh.vertices;
                var mn = p.mesh.normals;
                var muv = p.mesh.uv;
                var size = p.size;
                for (int i = 0; i < mv.Length; i++)
                {
                    var q = mv[i];
                    b.v[at + i] = p.centre + p.rot * new Vector3(q.x * size.x, q.y * size.y, q.z * size.z);
                    // Normals of a scaled shape lean by the inverse scale.
                    var m = i < mn.Length ? mn[i] : Vector3.up;
                    b.n[at + i] = (p.rot * new Vector3(m.x / Safe(size.x), m.y / Safe(size.y), m.z / Safe(size.z))).normalized;
                    b.uv[at + i] = i < muv.Length ? muv[i] : default;
                    b.c[at + i] = p.colour;
                }
                // A piece scaled through a mirror would turn inside out: wind its triangles back.
                bool mirrored = (size.x < 0) ^ (size.y < 0) ^ (size.z < 0);
                var mt = p.mesh.triangles;
                for (int k = 0; k + 2 < mt.Length; k += 3)
                {
                    b.t[ti++] = at + mt[k];
                    b.t[ti++] = at + mt[mirrored ? k + 2 : k + 1];
                    b.t[ti++] = at + mt[mirrored ? k + 1 : k + 2];
                }
                at += mv.Length;
            }
            if (nearFirst) b.t = NearFirst(b.v, b.t);
            return b;
        }

        /// The triangles ordered by how far their centres are from the camera, nearest first: the pieces
        /// of one merged mesh then hide what is behind them before it is shaded, as separate meshes would.
        static int[] NearFirst(Vector3[] v, int[] t)
        {
            int count = t.Length / 3;
            var keys = new float[count];
            var order = new int[count];
            for (int k = 0; k < count; k++)
            {
                var centre = (v[t[3 * k]] + v[t[3 * k + 1]] + v[t[3 * k + 2]]) / 3f;
                keys[k] = (centre - Eye).sqrMagnitude;
                order[k] = k;
            }
            Array.Sort(keys, order);
            var tris = new int[t.Length];
            for (int k = 0; k < count; k++)
                for (int j = 0; j < 3; j++) tris[3 * k + j] = t[3 * order[k] + j];
            return tris;
        }

        static float Safe(float s) => MathF.Abs(s) < 1e-4f ? 1e-4f : s;
    }
}
