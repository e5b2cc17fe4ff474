/*
 * Checks that PropBatch turns separately added pieces into one mesh with the right geometry, draw
 * order and shared data. The tests add boxes or stock meshes, then read the result through ToMesh,
 * which keeps the order of adding, or through Build, which hangs a renderer under a parent and
 * sorts the triangles of a solid material. Each piece's vertices follow those of the piece added
 * before it, so index ranges tell the pieces apart. The sharing tests compare arrays by reference,
 * first for small rings and then for two whole arenas built from different seeds.
 */
using DoodleArena.Game.Content;
using Xunit;

namespace DoodleArena.Game.Tests.Battle;

/// Props gathered into one mesh: each piece placed, sized, turned and coloured, solid batches drawn
/// nearest first, and the same pieces worked out only once however often the arena is built.
public class PropBatchTests
{
    static readonly Color Red = Color.Hex(0xff0000), Blue = Color.Hex(0x0000ff);

    readonly EngineHost host = GameWorld.NewHost();

    /// <summary>
    /// The far box goes in first, so a batch that skipped the sorting would fail the near-first
    /// test. farVertices is the count after that box alone: indices below it belong to the far box,
    /// the rest to the near one.
    /// </summary>
    static (PropBatch batch, int farVertices) FarThenNear()
    {
        var b = new PropBatch();
        b.Box(0xff0000, new Vector3(0, 0, 30), Vector3.one);
        int far = b.VertexCount;
        b.Box(0x00ff00, PropBatch.Eye + new Vector3(0, 0, 5), Vector3.one);
        return (b, far);
    }

    static int[][] Triangles(Mesh m) =>
        Enumerable.Range(0, m.triangles.Length / 3).Select(k => m.triangles.Skip(3 * k).Take(3).ToArray()).ToArray();

    [Fact]
    public void A_solid_batch_draws_what_is_near_the_camera_first_and_keeps_every_triangle()
    {
        var (b, far) = FarThenNear();
        var as_added = Triangles(b.ToMesh("plain"));
        var mesh = b.Build(new GameObject("root").transform, "Props", new Material())!.GetComponent<MeshRenderer>()!.mesh!;
        var tris = Triangles(mesh);
        // A box is 12 triangles, two for each of its six faces, so the first 12 must be wholly the
        // near box's.
        Assert.All(tris.Take(12), t => Assert.All(t, i => Assert.True(i >= far, "a far box's triangle came before the near box's")));
        Assert.All(tris.Skip(12), t => Assert.All(t, i => Assert.True(i < far)));
        // Sorting both lists compares them regardless of order but still counts duplicates.
        // Indices keep their order inside each string, so a flipped winding would fail as well.
        Assert.Equal(as_added.Select(t => string.Join(",", t)).Order(), tris.Select(t => string.Join(",", t)).Order());
    }

    [Fact]
    public void A_see_through_batch_keeps_the_order_it_was_built_in()
    {
        var (b, _) = FarThenNear();
        var mesh = b.Build(new GameObject("root").transform, "Beams", new Material { transparent = true })!.GetComponent<MeshRenderer>()!.mesh!;
        Assert.Equal(b.ToMesh("plain").triangles, mesh.triangles);
    }

    [Fact]
    public void Each_piece_lands_sized_and_turned_at_its_centre_with_its_colour_and_outward_normals()
    {
        var mesh = new PropBatch()
            .Add(Mesh.Cube, Red, new Vector3(1, 2, 3), new Vector3(2, 4, 6), new Vector3(0, 90, 0))
            .Add(Mesh.Cube, Blue, new Vector3(-5, 0, 0), Vector3.one)
            .ToMesh("Props");
        int n = Mesh.Cube.vertices.Length;
        Assert.Equal(2 * n, mesh.vertices.Length);

        // Turned a quarter about y, the 2 × 4 × 6 box is 6 wide and 2 deep.
        var first = new Mesh { vertices = mesh.vertices[..n] }.bounds;
        AssertNear(new Vector3(1, 2, 3), first.center);
        AssertNear(new Vector3(3, 2, 1), first.extents);
        AssertNear(new Vector3(-5, 0, 0), new Mesh { vertices = mesh.vertices[n..] }.bounds.center);

        for (int i = 0; i < mesh.vertices.Length; i++)
        {
            var centre = i < n ? new Vector3(1, 2, 3) : new Vector3(-5, 0, 0);
            Assert.Equal(1, mesh.normals[i].magnitude, 3);
            // The cube is convex and surrounds its centre, so an outward normal has a positive dot
            // product with the vector from centre to vertex.
            Assert.True(Vector3.Dot(mesh.normals[i], mesh.vertices[i] - centre) > 0, $"normal {i} points inwards");
            Assert.Equal(i < n ? Red : Blue, mesh.colors![i]);
        }
        // The second piece's triangles index its own vertices.
        Assert.Equal(Mesh.Cube.triangles.Select(t => t + n), mesh.triangles[Mesh.Cube.triangles.Length..]);
    }

    [Fact]
    public void A_squashed_ball_takes_the_normals_of_its_squashed_shape()
    {
        var size = new Vector3(4, 1, 2);
        var mesh = new PropBatch().Add(Mesh.Sphere, Red, Vector3.zero, size).ToMesh("Pebble");
        for (int i = 0; i < mesh.vertices.Length; i++)
        {
            // The surface x²/a² + y²/b² + z²/c² = ¼ has its normal along (x/a², y/b², z/c²).
            var v = mesh.vertices[i];
            // With size (4, 1, 2) the coordinates are divided by 16, 1 and 4. Normals merely
            // scaled like the positions would fail here.
            var want = new Vector3(v.x / (size.x * size.x), v.y / (size.y * size.y), v.z / (size.z * size.z)).normalized;
            AssertNear(want, mesh.normals[i]);
        }
    }

    [Fact]
    public void The_same_pieces_share_one_set_of_arrays_in_meshes_of_their_own_and_a_changed_piece_gets_its_own()
    {
        static Mesh Ring(Color c) => new PropBatch()
            .Box(0xffffff, new Vector3(0, 1, 0), Vector3.one)
            .Add(Mesh.Cylinder, c, Vector3.zero, new Vector3(8, 0.2f, 8))
            .ToMesh("Ring");
        var a = Ring(Red);
        var b = Ring(Red);
        var other = Ring(Blue);

        Assert.NotSame(a, b);
        Assert.Same(a.vertices, b.vertices);
        Assert.Same(a.colors, b.colors);
        Assert.NotSame(a.colors, other.colors);
        // The cylinder went in last, so the last vertex carries the colour passed to Ring; the
        // first vertices belong to the white box.
        Assert.Equal(Blue, other.colors![^1]);
        Assert.Equal(Red, a.colors![^1]);
    }

    [Fact]
    public void A_second_arena_has_the_first_ones_geometry_without_working_it_out_again()
    {
        static List<MeshRenderer> Batches(int seed)
        {
            var host = GameWorld.Boot(GameWorld.NewHost(seed), GameWorld.Options(seed));
            GameWorld.BuildMain(host);
            return GameObject.Find("Scenery")!.GetComponentsInChildren<MeshRenderer>(true).Where(r => r.name == "Props").ToList();
        }
        var first = Batches(1);
        var second = Batches(2);
        Assert.NotEmpty(first);
        // Comparing by reference makes equal copies fail. The batches must also match in number
        // and order, which lets Zip pair them below without dropping one.
        Assert.Equal(first.Select(r => r.mesh!.vertices), second.Select(r => r.mesh!.vertices), ReferenceEqualityComparer.Instance);
        Assert.All(first.Zip(second), p => Assert.NotSame(p.First.mesh!, p.Second.mesh!));
    }

    static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True((expected - actual).magnitude < 1e-4f, $"expected {expected}, got {actual}");
}
