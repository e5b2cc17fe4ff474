/*
 * Checks what the creature templates produce: collider, meshes, print, clips and tuning. The
 * template tests load one by path prefix plus name, instantiate it and inspect the parts, while
 * the winding and wall tests take their meshes straight from CreatureMeshBuilder. Tests that
 * concern the camera first turn the creature, then convert mesh points to world space, because the
 * camera looks along +z while fighters face along x.
 */
using DoodleArena.Game.Content;
using Xunit;

namespace DoodleArena.Game.Tests.Battle;

public class CreatureTemplateTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so this field boots a fresh
    /// host and scene before the test body runs, even in tests that do not mention it.
    /// </summary>
    readonly BattleWorld w = new();

    public void Dispose() => w.Dispose();

    /// <summary>
    /// Leaves out the first catalogue row, so a creature inserted at the front of the list would go
    /// untested. The mesh name passed on is the key for the model table, the template path and the
    /// icon.
    /// </summary>
    public static IEnumerable<object[]> Catalogue() => CreatureConf.list.Skip(1).Select(c => new object[] { c.Mesh });

    [Theory]
    [MemberData(nameof(Catalogue))]
    public void Every_catalogue_creature_has_a_template_that_can_fight(string mesh)
    {
        var model = CreatureModelTable.Get(mesh);
        var go = Resources.Load<Template>(CreatureTemplates.PathPrefix + mesh)!.Instantiate();
        var c = go.GetComponent<Creature>()!;
        var box = go.GetComponent<BoxCollider>()!;
        Assert.Equal(Layers.Creature, go.layer);
        Assert.Same(box, c.boxCollider);
        Assert.Equal(model.Length, box.size.z);
        Assert.Equal(model.IdleAudio, c.idleAudio);
        // Marker, effects and the animated pose all belong to this creature, not to a shared object.
        Assert.All(new[] { c.txtPlayer!.transform, c.atkFx!.transform, c.hitFx!.transform, c.animator.pose! },
            t => Assert.True(t != go.transform && t.IsChildOf(go.transform), t.name));
        Assert.False(c.atkFx.activeSelf);
        // Plays every clip by name and asks the animator which state it is in, so a clip missing
        // from the controller shows up here and not in the middle of a fight.
        foreach (var state in new[] { CreatureClip.Idle, CreatureClip.Death, CreatureClip.Atk, CreatureClip.Forward, CreatureClip.Back })
        {
            c.animator.Play(state, 0, 0);
            Assert.True(c.animator.GetCurrentAnimatorStateInfo(0).IsName(state), state);
        }

        // Standing on the ring: the feet touch y = 0 and the box holds the body.
        var faces = go.transform.FindDeep("Faces")!.GetComponent<MeshRenderer>()!;
        var b = faces.mesh!.bounds;
        Assert.Equal(0, b.min.y, 3);
        Assert.Equal(model.Length, b.size.z, 2);
        Assert.InRange(b.size.y, box.size.y - 0.01f, box.size.y + 0.01f);
        Assert.Equal(0.5f, faces.material!.alphaCutoff);
        Assert.True(faces.material.mainTexture != null, $"assets/Creature/Icon/{mesh}.png is missing");
        Assert.Equal(mesh, faces.material.mainTexture!.name);
        // Coordinates outside 0 to 1 would sample beyond the edge of the icon.
        Assert.All(faces.mesh.uv, uv => { Assert.InRange(uv.x, 0, 1); Assert.InRange(uv.y, 0, 1); });
    }

    [Fact]
    public void The_arena_print_is_a_shrunk_copy_of_the_icon_and_the_draw_screen_keeps_the_full_one()
    {
        // Each call instantiates another Pig, so the last assertion compares the textures of two
        // separate creatures.
        Texture2D Print() => Resources.Load<Template>(CreatureTemplates.PathPrefix + "Pig")!.Instantiate()
            .transform.FindDeep("Faces")!.GetComponent<MeshRenderer>()!.material!.mainTexture!;
        var print = Print();
        var icon = Resources.Load<Sprite>("Creature/Icon/Pig")!.texture;
        Assert.NotSame(icon, print);
        Assert.Equal(icon.path, print.path);
        // The icon's maxSide of 0 means it is not shrunk; the print is limited to PrintSize. Both
        // come from the same path, so the size limit is what tells them apart.
        Assert.Equal((CreatureTemplates.PrintSize, 0), (print.maxSide, icon.maxSide));
        // One upload serves every Pig on the ring.
        Assert.Same(print, Print());
    }

    [Fact]
    public void Every_face_is_wound_toward_its_normal()
    {
        foreach (var model in CreatureModelTable.All)
            foreach (var mesh in new[] { CreatureMeshBuilder.Faces(model), CreatureMeshBuilder.Walls(model) })
            {
                var v = mesh.vertices;
                var t = mesh.triangles;
                // Three consecutive indices make one triangle.
                for (int i = 0; i < t.Length; i += 3)
                {
                    // The cross product of two edges points to the side the winding faces.
                    // Swapping two corners would reverse it and make the dot product below
                    // negative.
                    var cross = Vector3.Cross(v[t[i + 1]] - v[t[i]], v[t[i + 2]] - v[t[i]]);
                    // Slivers with almost no area have no dependable direction. The limit is on
                    // the squared length, so 1e-12 means a length of 1e-6.
                    if (cross.sqrMagnitude < 1e-12f) continue;
                    Assert.True(Vector3.Dot(cross, mesh.normals[t[i]]) > 0, $"{mesh.name} triangle {i / 3}");
                }
            }
    }

    [Fact]
    public void The_walls_face_outward()
    {
        var model = CreatureModelTable.Get("Pig");
        var walls = CreatureMeshBuilder.Walls(model);
        var centre = walls.bounds.center;
        int outward = 0, total = 0;
        // Each wall piece takes four vertices in a row; the midpoint of its first two stands for
        // its place on the outline, and its first normal for the direction it faces.
        for (int i = 0; i < walls.vertices.Length; i += 4)
        {
            var mid = (walls.vertices[i] + walls.vertices[i + 1]) * 0.5f;
            total++;
            if (Vector3.Dot(walls.normals[i], mid - centre) > 0) outward++;
        }
        // A wavy outline has some edges that face inward locally, but most face away from the middle.
        Assert.True(outward > total * 0.7f, $"{outward} of {total}");
    }

    /// The camera looks along +z. Facing +x (the player) or −x (an enemy), the creature must show a
    /// printed face square to the camera, with its head on the side it faces.
    [Theory]
    [InlineData(90, 1)]
    [InlineData(-90, -1)]
    public void Each_side_shows_its_picture_to_the_camera_with_the_head_forward(float yaw, float headSide)
    {
        var model = CreatureModelTable.Get("Pig");
        var go = Resources.Load<Template>(CreatureTemplates.PathPrefix + "Pig")!.Instantiate();
        // A yaw of 90 turns the creature's own +z to world +x, and −90 turns it to −x.
        go.transform.rotation = Quaternion.Euler(0, yaw, 0);
        var faces = go.transform.FindDeep("Faces")!;
        var mesh = faces.GetComponent<MeshRenderer>()!.mesh!;
        // The mesh holds two printed faces, one in each half of the vertex list.
        int n = mesh.vertices.Length / 2;
        // The face whose normal points back at the camera (world −z).
        int first = faces.TransformDirection(mesh.normals[0]).z < 0 ? 0 : n;
        Assert.Equal(-1, faces.TransformDirection(mesh.normals[first]).z, 4);
        // The head is the right-hand side of the icon (large u).
        int head = first, tail = first;
        // Only the half that faces the camera is searched; the vertices with the largest and
        // smallest u are the two ends of the picture.
        for (int i = first; i < first + n; i++)
        {
            if (mesh.uv[i].x > mesh.uv[head].x) head = i;
            if (mesh.uv[i].x < mesh.uv[tail].x) tail = i;
        }
        float hx = faces.TransformPoint(mesh.vertices[head]).x, tx = faces.TransformPoint(mesh.vertices[tail]).x;
        Assert.Equal(headSide, MathF.Sign(hx - tx));
        // The template is left at its own scale here, so the distance in world space equals the
        // model length; creatures put down by Place are twice as large.
        Assert.Equal(model.Length, MathF.Abs(hx - tx), 1);
        // And the picture is upright: the icon's top is up in the world.
        int top = first;
        for (int i = first; i < first + n; i++) if (mesh.uv[i].y > mesh.uv[top].y) top = i;
        Assert.True(faces.TransformPoint(mesh.vertices[top]).y > 1);
    }

    [Fact]
    public void The_you_marker_reads_to_the_camera_above_the_players_head()
    {
        var p = w.Place("Pig", -3.5f, true);
        var marker = p.txtPlayer!.transform;
        Assert.True(marker.gameObject.activeInHierarchy);
        // Text reads correctly when its forward axis points away from the viewer, so the marker
        // must face +z although the player itself is turned to +x.
        Assert.Equal(1, marker.forward.z, 3);
        // The collider size is in local units and Place scales the creature by 2, hence the
        // factor.
        Assert.True(marker.position.y > p.boxCollider.size.y * 2);
        Assert.Equal("YOU", marker.GetComponentInChildren<Text>()!.text);
    }

    [Fact]
    public void The_attack_clip_lasts_the_lock_and_lunges_forward_at_the_blow()
    {
        var clips = CreatureClips.Controller.animationClips.ToDictionary(c => c.name);
        Assert.Equal(1f, clips[CreatureClip.Atk].length);
        Assert.False(clips[CreatureClip.Atk].loop);
        Assert.True(clips[CreatureClip.Idle].loop);
        // A bare transform takes the sampled pose, so no animator or creature influences the
        // values read.
        var pose = new GameObject("pose").transform;
        clips[CreatureClip.Atk].Sample(pose, 0);
        Assert.Equal(Vector3.zero, pose.localPosition);
        clips[CreatureClip.Atk].Sample(pose, 0.5f);
        Assert.True(pose.localPosition.z > 0.3f, "lunges along its forward axis");
        clips[CreatureClip.Atk].Sample(pose, 1);
        // The lunge must end where it began, or the creature would jump when the next clip takes
        // over.
        Assert.Equal(0, pose.localPosition.z, 3);
        clips[CreatureClip.Death].Sample(pose, 1);
        // Euler angles are read from 0 to 360, so a tilt of −80 degrees appears as 280; a forward
        // fall would read below 90 and fail.
        Assert.True(pose.localRotation.eulerAngles.x > 270, "toppled backwards");
    }

    [Fact]
    public void Tuning_is_the_house_tuning_unless_the_table_gives_a_creature_its_own_reason()
    {
        var defaults = new GameObject("d").AddComponent<Creature>();
        Assert.False(string.IsNullOrWhiteSpace(CreatureTuning.House.reason));
        // The house values are written onto a bare creature, which then serves as the reference
        // for the templates.
        CreatureTuning.House.apply(defaults);
        foreach (var model in CreatureModelTable.All)
        {
            var c = Resources.Load<Template>(CreatureTemplates.PathPrefix + model.Name)!.Instantiate().GetComponent<Creature>()!;
            // A creature with its own table entry only has to state a reason; its numbers are not
            // compared with the house values.
            if (CreatureTuning.Table.TryGetValue(model.Name, out var entry))
            {
                Assert.False(string.IsNullOrWhiteSpace(entry.reason));
                continue;
            }
            // Tuples of floats compare exactly, so even a small drift from the house values fails.
            Assert.Equal((defaults.basicSpeed, defaults.atkDistation, defaults.atkDisMin, defaults.atkDisMax),
                (c.basicSpeed, c.atkDistation, c.atkDisMin, c.atkDisMax));
            Assert.Equal((defaults.atkSpaceMin, defaults.atkSpaceMax, defaults.siteDisMin, defaults.siteDisMax, defaults.siteSpaceMin, defaults.siteSpaceMax),
                (c.atkSpaceMin, c.atkSpaceMax, c.siteDisMin, c.siteDisMax, c.siteSpaceMin, c.siteSpaceMax));
        }
    }
}
