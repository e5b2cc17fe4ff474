using DoodleArena.Game.Content;
using Xunit;

namespace DoodleArena.Game.Tests.Battle;

public class PropBatchTests
{
    readonly EngineHost host = GameWorld.NewHost();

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
        Assert.All(tris.Take(12), t => Assert.All(t, i => Assert.True(i >= far, "a far box's triangle came before the near box's")));
        Assert.All(tris.Skip(12), t => Assert.All(t, i => Assert.True(i < far)));
        Assert.Equal(as_added.Select(t => string.Join(",", t)).Order(), tris.Select(t => string.Join(",", t)).Order());
    }

    [Fact]
    public void A_see_through_batch_keeps_the_order_it_was_built_in()
    {
        var (b, _) = FarThenNear();
        var mesh = b.Build(new GameObject("root").transform, "Beams", new Material { transparent = true })!.GetComponent<MeshRenderer>()!.mesh!;
        Assert.Equal(b.ToMesh("plain").triangles, mesh.triangles);
    }
}
