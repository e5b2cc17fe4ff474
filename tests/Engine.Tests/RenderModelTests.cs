/*
 * Checks the state that drawing relies on without drawing anything: mesh winding, particle counts,
 * animated poses, line points and camera order. The mesh test runs once for each entry of Shapes
 * and works on plain arrays. The other tests start a world with World60.New and step it only where
 * the result depends on time.
 */
using DoodleArena.Engine;
using Xunit;

namespace DoodleArena.Engine.Tests;

public class RenderModelTests
{
    public static IEnumerable<object[]> Shapes() => new[]
    {
        new object[] { "cube", Mesh.Cube }, new object[] { "plane", Mesh.Plane }, new object[] { "quad", Mesh.Quad },
        new object[] { "sphere", Mesh.Sphere }, new object[] { "coarse sphere", Mesh.SphereOf(6, 4) },
        new object[] { "cylinder", Mesh.Cylinder }, new object[] { "coarse cylinder", Mesh.CylinderOf(5) },
    };

    /// Solid surfaces show only the faces that wind towards the viewer, so each face must wind the way
    /// its normals point: Cross(b − a, c − a) along the outside.
    [Theory]
    [MemberData(nameof(Shapes))]
    public void Every_shape_winds_each_face_towards_its_normals(string shape, Mesh mesh)
    {
        int faces = 0;
        for (int k = 0; k + 2 < mesh.triangles.Length; k += 3)
        {
            int a = mesh.triangles[k], b = mesh.triangles[k + 1], c = mesh.triangles[k + 2];
            var face = Vector3.Cross(mesh.vertices[b] - mesh.vertices[a], mesh.vertices[c] - mesh.vertices[a]);
            // A triangle with no area has no direction to compare, so it is skipped and left out
            // of the count.
            if (face.sqrMagnitude < 1e-12f) continue;
            faces++;
            // Summing the three corner normals gives one outward direction for the face even where
            // the corners differ, as on a curved side.
            Assert.True(Vector3.Dot(face, mesh.normals[a] + mesh.normals[b] + mesh.normals[c]) > 0, $"{shape}: face {k / 3} winds inwards");
        }
        // Guards against passing by skipping everything: a mesh of 12 triangles has 36 indices and
        // needs at least 6 faces with area.
        Assert.True(faces * 3 >= mesh.triangles.Length / 2, $"{shape}: most faces are degenerate");
    }

    [Fact]
    public void Particle_emitter_restarts_from_its_burst_each_time_it_is_enabled()
    {
        var host = World60.New();
        var go = new GameObject("fx");
        var e = go.AddComponent<ParticleEmitter>();
        // The burst is already there when AddComponent returns, before any frame.
        Assert.Equal(e.burst, e.particleCount);
        // Two seconds outlast the burst's particles, so the full count after switching the object
        // off and on can only come from a restart.
        host.Step(0.1f, 20);
        Assert.Equal(0, e.particleCount);
        go.SetActive(false);
        go.SetActive(true);
        Assert.Equal(e.burst, e.particleCount);
    }

    [Fact]
    public void Animator_plays_named_states_from_the_start_and_reports_one_clip()
    {
        var host = World60.New();
        var go = new GameObject("c");
        var pose = new GameObject("pose").transform;
        pose.SetParent(go.transform, false);
        var anim = go.AddComponent<Animator>();
        anim.pose = pose;
        anim.runtimeAnimatorController = new AnimatorController()
            .Add("Idle", new AnimationClip("Idle", 1, true, (p, t) => p.localPosition = new Vector3(0, t, 0)))
            .Add("Atk", new AnimationClip("Atk", 1, false, (p, t) => p.localPosition = new Vector3(t, 0, 0)));
        // Idle plays without a call to Play.
        host.Step(0.25f);
        Assert.True(anim.GetCurrentAnimatorStateInfo(0).IsName("Idle"));
        anim.Play("Atk", 0, 0);
        Assert.Equal(1, anim.GetCurrentAnimatorClipInfoCount(0));
        // Six steps make 1.5 s on a 1 s clip that does not loop, so the pose holds at its end, x =
        // 1; a loop would have wrapped to 0.5.
        host.Step(0.25f, 6);
        Assert.Equal(1f, pose.localPosition.x, 4);
        // An unknown state name leaves the current state playing.
        anim.Play("Missing");
        Assert.True(anim.GetCurrentAnimatorStateInfo(0).IsName("Atk"));
    }

    [Fact]
    public void Line_renderer_grows_by_repeating_its_last_point_and_shrinks_from_the_end()
    {
        World60.New();
        var line = new GameObject("l").AddComponent<LineRenderer>();
        line.positionCount = 1;
        line.SetPosition(0, new Vector3(3, 4, 0));
        line.positionCount = 3;
        Assert.Equal(new Vector3(3, 4, 0), line.GetPosition(2));
        // Shrinking must raise the version too, so a reader that compares versions notices the
        // lost points.
        int v = line.version;
        line.positionCount = 1;
        Assert.Equal(1, line.positionCount);
        Assert.True(line.version > v);
    }

    [Fact]
    public void Only_enabled_cameras_draw_in_depth_order()
    {
        World60.New();
        var a = new GameObject("a").AddComponent<Camera>();
        var b = new GameObject("b").AddComponent<Camera>();
        var c = new GameObject("c").AddComponent<Camera>();
        a.depth = 5; b.depth = -1; c.depth = 2;
        // With depth 2, c would sort between b (-1) and a (5); its inactive object keeps it out of
        // the list.
        c.gameObject.SetActive(false);
        var list = new List<Camera>();
        Camera.GetAllCameras(list);
        Assert.Equal(new[] { b, a }, list);
    }
}
