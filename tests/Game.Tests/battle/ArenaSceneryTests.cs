using DoodleArena.Game.Content;
using Xunit;

namespace DoodleArena.Game.Tests.Battle;

/// The Main scene as the game builds it.
public class ArenaSceneryTests : IDisposable
{
    readonly EngineHost host;
    readonly GameManager gm;
    readonly LogCapture log = new();

    /// <summary>
    /// xUnit constructs the class anew for each test case, theory rows included, so numbers set on
    /// the manager belong to one case. The fighters are in place before any scene is built because
    /// the icon test compares the screens with them.
    /// </summary>
    public ArenaSceneryTests()
    {
        host = GameWorld.Boot(GameWorld.NewHost(3), GameWorld.Options(3));
        gm = GameWorld.NewGameManager();
        gm.player = BattleWorld.Db("Pig");
        gm.enemy.Add(BattleWorld.Db("Dog"));
    }

    public void Dispose() => log.Dispose();

    /// <summary>
    /// Kept out of the constructor so that a test can first set the manager's numbers or register
    /// other options, and so see what the scene picks up when it starts.
    /// </summary>
    void LoadMain()
    {
        GameWorld.BuildMain(host);
        host.Step(GameWorld.Dt, 2);
    }

    /// <summary>
    /// Reads the object's own active flag, so a variant counts as shown even if a parent is
    /// inactive. The result keeps list order.
    /// </summary>
    static string[] Shown(SceneryHolder h) => h.list.Where(v => v.activeSelf).Select(v => v.name).ToArray();

    /// <summary>
    /// Gives 3 × 8 = 24 cases. The name lists hold 3, 2 and 6 entries, so 3, 2 and 6 are the first
    /// numbers out of range for arena, env and group, and 5 is the last valid group.
    /// </summary>
    public static IEnumerable<object[]> Numbers()
    {
        foreach (var holder in new[] { "arena", "env", "group" })
            foreach (int n in new[] { -1, 0, 1, 2, 3, 5, 6, 99 })
                yield return new object[] { holder, n };
    }

    [Theory]
    [MemberData(nameof(Numbers))]
    public void A_holder_shows_only_the_variant_its_number_names_and_nothing_for_minus_one_or_out_of_range(string holder, int n)
    {
        // The scene is built before the number changes, so this covers switching a live scene by
        // event. The cast in the first arm gives the three arms a common tuple type.
        LoadMain();
        (SceneryHolder h, string evt, string[] names) = holder switch
        {
            "arena" => ((SceneryHolder)ArenaParent.I, EventConf.RefreshArena, ArenaScenery.ArenaNames),
            "env" => (EnvParent.I, EventConf.RefreshEnv, ArenaScenery.EnvNames),
            _ => (EnvGroupParent.I, EventConf.RefreshEnvGroup, ArenaScenery.EnvGroupNames),
        };
        if (holder == "arena") gm.arena = n;
        else if (holder == "env") gm.env = n;
        else gm.envGroup = n;
        // The second pass emits the same event with the number unchanged: a refresh has to be
        // repeatable and must not toggle the variant off.
        for (int twice = 0; twice < 2; twice++)
        {
            EventManager.Emit(evt);
            // For env, with two names, 1 expects the second name, while 2 and -1 both expect an
            // empty list.
            var expected = n >= 0 && n < names.Length ? new[] { names[n] } : Array.Empty<string>();
            Assert.Equal(expected, Shown(h));
        }
    }

    [Fact]
    public void The_holders_list_their_own_children_in_order_under_the_names_the_scenery_dialog_uses()
    {
        LoadMain();
        foreach (var (h, names) in new (SceneryHolder, string[])[]
                 { (ArenaParent.I, ArenaScenery.ArenaNames), (EnvParent.I, ArenaScenery.EnvNames), (EnvGroupParent.I, ArenaScenery.EnvGroupNames) })
        {
            Assert.Equal(names, h.list.Select(v => v.name).ToArray());
            // Walking the real children as well catches a child missing from the list or standing
            // in another order. Order matters because a level number is an index into it.
            Assert.Equal(names, Enumerable.Range(0, h.transform.childCount).Select(i => h.transform.GetChild(i).name).ToArray());
        }
        Assert.Equal(ArenaScenery.ScreenNames, EnvScreen.I.screen.Select(s => s.name).ToArray());
        Assert.Equal(ArenaScenery.ScreenLightName, EnvScreen.I.light!.name);
        // These lengths also fix where the range edges in Numbers lie, so a new look means
        // revisiting both.
        Assert.Equal(2, ArenaScenery.EnvNames.Length);
        Assert.Equal(3, ArenaScenery.ArenaNames.Length);
        Assert.Equal(6, ArenaScenery.EnvGroupNames.Length);
    }

    [Fact]
    public void Numbers_written_before_the_scene_exists_apply_when_it_first_shows_with_that_looks_sky()
    {
        // No event is emitted in this first half, so the holders have to read the numbers
        // themselves as they start. With env and arena at -1, group 2 is the only look that can
        // supply the sky.
        gm.env = -1;
        gm.arena = -1;
        gm.envGroup = 2;
        LoadMain();
        Assert.Equal(new[] { "NightCity" }, Shown(EnvGroupParent.I));
        Assert.Empty(Shown(ArenaParent.I));
        Assert.Empty(Shown(EnvParent.I));
        var sky = EnvGroupParent.I.list[2].GetComponent<SkyLook>()!;
        // This camera hangs below mainCamera, which is inactive while drawing, so the search must
        // include inactive objects.
        Assert.Equal(sky.sky, LevelParent.I.childCamera.GetComponentInChildren<Camera>(true)!.backgroundColor);
        Assert.Equal(sky.fogColor, RenderSettings.fogColor);

        // Switching to an environment brings its own sky.
        gm.envGroup = -1;
        gm.env = 1;
        // The environment is refreshed first, so it appears before the event that hides the old
        // group. The sky must still be the environment's after that group has gone.
        EventManager.Emit(EventConf.RefreshEnv);
        EventManager.Emit(EventConf.RefreshEnvGroup);
        Assert.Equal(EnvParent.I.list[1].GetComponent<SkyLook>()!.sky, LevelParent.I.childCamera.GetComponentInChildren<Camera>(true)!.backgroundColor);
    }

    [Fact]
    public void The_scene_starts_in_draw_mode_with_the_fight_laid_out_on_the_x_axis()
    {
        LoadMain();
        var lp = LevelParent.I;
        Assert.False(lp.mainCamera.activeSelf);
        Assert.Same(lp.mainCamera.transform, lp.childCamera.parent);
        Assert.Equal(-20, lp.childCamera.localPosition.z);
        Assert.Equal(1, lp.childCamera.forward.z, 1);
        // The player stands at x = -3.5 facing +x and the enemies at 3.5 and 5.5 facing -x, which
        // leaves 7 units between the player and the first enemy. Directions are compared with
        // rounding because they come out of rotations.
        Assert.Equal(new Vector3(-3.5f, 0, 0), lp.playerSite.position);
        Assert.Equal(1, lp.playerSite.forward.x, 4);
        Assert.Equal(new[] { 3.5f, 5.5f }, lp.enemySite.Select(s => s.position.x).ToArray());
        Assert.All(lp.enemySite, s => Assert.Equal(-1, s.forward.x, 4));
        Assert.NotNull(DrawCanvas.I);
        Assert.True(Object.FindObjectsOfType<Light>().Count > 0);
    }

    [Fact]
    public void The_fight_camera_draws_every_piece_of_scenery_and_the_drawing_camera_none()
    {
        LoadMain();
        var scenery = EnvParent.I.transform.parent!;
        var pieces = scenery.GetComponentsInChildren<MeshRenderer>(true);
        // Assert.All passes on an empty collection, so this makes sure there is something to
        // check.
        Assert.True(pieces.Length > 20);
        var fight = LevelParent.I.mainCamera.GetComponentInChildren<Camera>(true)!;
        var drawing = DrawCanvas.I!.GetComponentInChildren<Camera>(true)!;
        // A camera draws a layer when that layer's bit is set in its mask; layer 3, for example,
        // is bit value 8. Inactive looks are included since a level number can switch them on
        // later.
        Assert.All(pieces, p => Assert.NotEqual(0, fight.cullingMask & (1 << p.gameObject.layer)));
        Assert.All(pieces, p => Assert.Equal(0, drawing.cullingMask & (1 << p.gameObject.layer)));
        // what the drawing camera must still show
        Assert.All(DrawCanvas.I!.GetComponentsInChildren<MeshRenderer>(true), p => Assert.NotEqual(0, drawing.cullingMask & (1 << p.gameObject.layer)));
    }

    [Fact]
    public void Every_ring_is_a_disc_of_radius_7_5_with_its_floor_at_y_0()
    {
        LoadMain();
        var rings = ArenaParent.I.list.Concat(EnvGroupParent.I.list).Select(v => v.transform.Find("Ring/Floor")!).ToList();
        // Three arenas plus six groups: a group carries its own ring, whereas environments are not
        // searched for one.
        Assert.Equal(9, rings.Count);
        foreach (var floor in rings)
        {
            var s = floor.lossyScale;
            // The cylinder mesh is 1 across at scale 1, so a scale of 15 gives the radius of 7.5.
            Assert.Equal((15f, 15f), (s.x, s.z));
            // The top face lies at centre plus y scale: a scale of 0.25 needs its centre at -0.25
            // to put the floor at 0.
            Assert.Equal(0, floor.position.y + s.y, 4);     // the cylinder spans ±1 of its y scale
        }
    }

    [Fact]
    public void Each_look_keeps_the_scene_to_a_few_dozen_meshes()
    {
        LoadMain();
        int Count(GameObject v) => v.GetComponentsInChildren<MeshRenderer>(true).Length;
        int screens = Count(EnvScreen.I.gameObject);
        // Taking the largest look of each holder bounds any pairing. An environment and an arena
        // are added together because they can be shown at once, while a group brings its own ring
        // and is counted without them.
        int env = EnvParent.I.list.Max(Count), arena = ArenaParent.I.list.Max(Count), group = EnvGroupParent.I.list.Max(Count);
        Assert.True(env + arena + screens <= 40, $"environment {env} + ring {arena} + screens {screens}");
        Assert.True(group + screens <= 40, $"group {group} + screens {screens}");
    }

    [Fact]
    public void Pinned_scenery_wins_over_the_level_numbers_and_their_refresh_events()
    {
        // Must come before LoadMain, so that the scene is built with the pinned names. The numbers
        // set below are all in range, so an empty group holder shows the pin at work and not a bad
        // number.
        GameBoot.Register(GameWorld.Options(3) with { Scenery = new[] { "Park", "RingNeon" } });
        gm.env = 0;
        gm.arena = 1;
        gm.envGroup = 4;
        LoadMain();
        EventManager.Emit(EventConf.RefreshEnvGroup);
        host.Step(GameWorld.Dt);
        Assert.Equal(new[] { "Park" }, Shown(EnvParent.I));
        Assert.Equal(new[] { "RingNeon" }, Shown(ArenaParent.I));
        Assert.Empty(Shown(EnvGroupParent.I));
    }

    [Fact]
    public void Every_look_has_a_sky_an_audience_and_lamps_that_go_dark_with_the_arena_light()
    {
        LoadMain();
        foreach (var look in EnvParent.I.list.Concat(EnvGroupParent.I.list))
        {
            // Sets the active flags directly, bypassing the holders' numbers, so that exactly one
            // look is live while it is measured.
            foreach (var v in EnvParent.I.list.Concat(EnvGroupParent.I.list)) v.SetActive(v == look);
            // The previous round left the light off, so it has to be switched on again before the
            // lit colour is read.
            EnvScreen.I.light!.SetActive(true);
            host.Step(GameWorld.Dt);
            Assert.NotNull(look.transform.Find("Sky"));
            var crowd = look.GetComponentInChildren<Crowd>()!;
            Assert.True(crowd.figures.Count >= 60, $"{look.name}: {crowd.figures.Count} spectators");
            // One texture for the whole audience, so it draws as a batch.
            Assert.Single(crowd.figures.Select(f => f.GetComponent<SpriteRenderer>()!.sprite!.texture).Distinct());
            var lights = look.GetComponent<StageLights>()!;
            var lit = lights.lamps!.color;
            Assert.All(lights.beams, b => Assert.True(b.activeSelf));

            EnvScreen.I.light!.SetActive(false);
            // No event announces the light change; StageLights picks it up during the step.
            host.Step(GameWorld.Dt);
            Assert.NotEqual(lit, lights.lamps.color);
            Assert.All(lights.beams, b => Assert.False(b.activeSelf));
        }
    }

    [Fact]
    public void Every_ring_has_four_posts_and_three_ropes_a_side_that_cross_the_fight_line_at_the_edge()
    {
        LoadMain();
        foreach (var v in ArenaParent.I.list.Concat(EnvGroupParent.I.list))
        {
            v.SetActive(true);
            host.Step(GameWorld.Dt);
            var ropes = v.transform.Find("Ring/Ropes")!.GetComponent<RingRopes>()!;
            Assert.Equal(12, ropes.ropes.Count);
            // Ropes are stored three to a side, so sides 0 and 2 are indices 0–2 and 6–8. These
            // are the two sides that cross the x axis, along which the fighters face each other.
            foreach (int side in new[] { 0, 2 })
                for (int k = 0; k < 3; k++)
                {
                    var mid = ropes.ropes[side * 3 + k].GetPosition(RingRopes.Points / 2);
                    Assert.Equal(0, mid.z, 3);
                    // The middle of the rope may not cut into the ring, and may lie at most half a
                    // unit outside it.
                    Assert.InRange(MathF.Abs(mid.x), ArenaScenery.RingRadius, ArenaScenery.RingRadius + 0.5f);
                }
            v.SetActive(false);
        }
    }

    /// The renderer skips the faces of a solid surface that turn away from the camera, so a face wound
    /// against its normal would vanish from the screen.
    [Fact]
    public void Every_solid_scenery_surface_winds_its_faces_towards_its_normals()
    {
        LoadMain();
        // Transparent and cutout materials are left out, as the winding rule here is only for
        // solid surfaces.
        var renderers = new Component[] { EnvParent.I, ArenaParent.I, EnvGroupParent.I }
            .SelectMany(h => h.GetComponentsInChildren<MeshRenderer>(true))
            .Where(r => r.material is { transparent: false, alphaCutoff: 0 } && r.mesh != null)
            .ToList();
        // Proves that the filter still lets the expected surfaces through; otherwise the loop
        // could pass having checked nothing.
        Assert.Contains(renderers, r => r.name == "Sky");
        Assert.Contains(renderers, r => r.name == "Props");
        foreach (var r in renderers)
        {
            var m = r.mesh!;
            // An odd number of negative scale axes, such as (-1, 1, 1), makes the determinant
            // negative and reverses the winding on screen.
            bool mirrored = r.transform.localToWorldMatrix.m.GetDeterminant() < 0;
            // The squared diagonal grows with size as area does, so the cut-off below is relative:
            // a mesh with a diagonal of 2 gives 4, and faces under 4e-6 are skipped.
            float scale = m.bounds.size.sqrMagnitude;
            int wrong = 0, faces = 0;
            for (int k = 0; k + 2 < m.triangles.Length; k += 3)
            {
                int a = m.triangles[k], b = m.triangles[k + 1], c = m.triangles[k + 2];
                var face = Vector3.Cross(m.vertices[b] - m.vertices[a], m.vertices[c] - m.vertices[a]);
                // The poles of a ball close with triangles of no area.
                if (face.magnitude <= 1e-6f * scale) continue;
                faces++;
                // The corner normals are summed because they may differ on a rounded surface; only
                // the sign of the result matters.
                float along = Vector3.Dot(face, m.normals[a] + m.normals[b] + m.normals[c]);
                // Reads as (along <= 0) != mirrored. Unmirrored, -0.2 is wrong; mirrored, -0.2 is
                // right and 0.2 is wrong, since the transform will flip the face.
                if (along <= 0 != mirrored) wrong++;
            }
            Assert.True(wrong == 0, $"{r.transform.parent?.name}/{r.name}: {wrong} of {faces} faces wound against their normals");
        }
    }

    [Fact]
    public void The_screens_show_the_fighters_icons()
    {
        LoadMain();
        var pics = EnvScreen.I.screen.Select(s => s.GetComponent<FighterScreen>()!.picture!.material!).ToList();
        Assert.Equal(gm.player.Icon, pics[0].mainTexture?.name);
        Assert.Equal(gm.enemy[0].Icon, pics[1].mainTexture?.name);
        // With a shared material, setting one fighter's icon would replace the other's.
        Assert.NotSame(pics[0], pics[1]);
    }
}

public class SceneryHolderTests
{
    [Fact]
    public void A_holder_follows_its_number_while_it_lives_and_lets_go_of_the_bus_when_removed()
    {
        var host = GameWorld.NewHost();
        var gm = GameWorld.NewGameManager();
        var holder = new GameObject("Arena").AddComponent<ArenaParent>();
        var looks = Enumerable.Range(0, 3).Select(i => new GameObject("look" + i)).ToList();
        holder.list.AddRange(looks);
        var unstarted = new GameObject("Spare").AddComponent<ArenaParent>();
        Object.Destroy(unstarted.gameObject);       // removed before its first frame: nothing to let go of
        host.Step(GameWorld.Dt);
        // New objects start active and no event has been emitted, so the holder itself applied the
        // manager's starting number on its first frame.
        Assert.Equal(new[] { true, false, false }, looks.Select(l => l.activeSelf));
        gm.arena = 2;
        EventManager.Emit(EventConf.RefreshArena);
        Assert.Equal(new[] { false, false, true }, looks.Select(l => l.activeSelf));
        // Exactly one listener: the holder destroyed before its first frame must not have left one
        // behind.
        Assert.Equal(1, EventManager.ListenerCount(EventConf.RefreshArena));
        Object.Destroy(holder.gameObject);
        // Destruction is carried out by the frame, so the listener count is read only after a
        // step.
        host.Step(GameWorld.Dt);
        Assert.Equal(0, EventManager.ListenerCount(EventConf.RefreshArena));
    }
}

public class StageLightsTests
{
    [Fact]
    public void Lamps_glow_and_beams_show_only_while_the_arena_light_is_on()
    {
        var host = GameWorld.NewHost();
        var screen = new GameObject("Screens").AddComponent<EnvScreen>();
        screen.light = new GameObject("Light");
        var lamps = new Material("Lamps");
        var look = new GameObject("Look").AddComponent<StageLights>();
        look.lamps = lamps;
        look.on = new Color(1, 0.9f, 0.5f);
        look.off = new Color(0.2f, 0.2f, 0.2f);
        look.beams.Add(new GameObject("Beam"));
        host.Step(GameWorld.Dt);
        Assert.Equal(look.on, lamps.color);
        // With this colour the red, green and blue of the glow come to 0.6, 0.54 and 0.3.
        Assert.Equal(look.on * 0.6f, lamps.emission);
        Assert.True(look.beams[0].activeSelf);

        screen.light.SetActive(false);
        host.Step(GameWorld.Dt);
        Assert.Equal(look.off, lamps.color);
        Assert.Equal(Color.clear, lamps.emission);
        Assert.False(look.beams[0].activeSelf);

        // Shown again after the light changed while it was away: applied afresh.
        look.gameObject.SetActive(false);
        screen.light.SetActive(true);
        // Black is neither the on nor the off colour, so finding the on colour afterwards proves
        // that it was written again.
        lamps.color = Color.black;
        look.gameObject.SetActive(true);
        host.Step(GameWorld.Dt);
        Assert.Equal(look.on, lamps.color);
        Assert.True(look.beams[0].activeSelf);
    }

    [Fact]
    public void Without_an_arena_light_the_lamps_stay_dark()
    {
        var host = GameWorld.NewHost();
        // The screen's light is left unset, which has to count as dark and not raise an error.
        new GameObject("Screens").AddComponent<EnvScreen>();
        var lamps = new Material("Lamps");
        var look = new GameObject("Look").AddComponent<StageLights>();
        look.lamps = lamps;
        look.beams.Add(new GameObject("Beam"));
        // Capture starts before the step, or an exception logged during it would be missed.
        using var log = new LogCapture();
        host.Step(GameWorld.Dt);
        Assert.False(log.HasExceptions);
        Assert.Equal(look.off, lamps.color);
        Assert.False(look.beams[0].activeSelf);
    }
}

public class SkyLookTests
{
    [Fact]
    public void A_look_brings_its_sky_and_fog_and_only_the_shown_one_counts_as_current()
    {
        var host = GameWorld.NewHost();
        var cam = new GameObject("Camera").AddComponent<Camera>();
        // Starts from another mode, so the change to a solid colour can only come from the look.
        cam.clearFlags = CameraClearFlags.Skybox;
        var a = Look("A", cam);
        // No step has run yet: a look takes effect as soon as its object is activated.
        Assert.Same(a, SkyLook.Current);
        Assert.Equal(CameraClearFlags.SolidColor, cam.clearFlags);
        Assert.Equal(a.sky, cam.backgroundColor);
        Assert.True(RenderSettings.fog, "fog is on unless a look turns it off");
        Assert.Equal(a.ambient, RenderSettings.ambientLight);
        Assert.Equal(a.fogColor, RenderSettings.fogColor);
        Assert.Equal(30, RenderSettings.fogStartDistance);
        Assert.Equal(90, RenderSettings.fogEndDistance);

        var b = Look("B", cam);
        a.gameObject.SetActive(false);           // the old look goes after the new one came
        // Hiding a look may clear the current one only if it is still that look. Here b has
        // already taken over, so a's departure must leave it alone.
        Assert.Same(b, SkyLook.Current);
        b.gameObject.SetActive(false);
        Assert.Null(SkyLook.Current);
        host.Step(GameWorld.Dt);
    }

    /// <summary>
    /// The object is inactive while the component is added, because on an active one the look would
    /// be enabled at once, before its target camera was set.
    /// </summary>
    static SkyLook Look(string name, Camera cam)
    {
        var go = new GameObject(name);
        go.SetActive(false);
        var look = go.AddComponent<SkyLook>();
        look.target = cam;
        go.SetActive(true);
        return look;
    }
}

public class FighterScreenTests
{
    [Fact]
    public void A_screen_keeps_the_last_icon_when_its_side_has_none_and_a_bare_screen_does_nothing()
    {
        var host = GameWorld.NewHost();
        var gm = GameWorld.NewGameManager();
        gm.player = BattleWorld.Db("Pig");
        gm.enemy.Clear();
        var mine = Screen(false);
        var theirs = Screen(true);
        var bare = new GameObject("Bare").AddComponent<FighterScreen>();
        bare.enemySide = false;
        bare.picture = new GameObject("Picture").AddComponent<MeshRenderer>();
        // The bare screen has a renderer but no material, so there is nowhere to put the player's
        // icon.
        bare.picture.material = null;
        using var log = new LogCapture();
        host.Step(GameWorld.Dt);
        Assert.Equal("Pig", mine.picture!.material!.mainTexture?.name);
        Assert.Null(theirs.picture!.material!.mainTexture);
        // The enemy is added without any event; the screen finds it on the next step.
        gm.enemy.Add(BattleWorld.Db("Dog"));
        host.Step(GameWorld.Dt);
        Assert.Equal("Dog", theirs.picture.material!.mainTexture?.name);
        // Both sides are now empty, so the names checked below can only be left over from earlier
        // frames.
        gm.player = null!;
        gm.enemy.Clear();
        host.Step(GameWorld.Dt);
        Assert.Equal("Pig", mine.picture.material!.mainTexture?.name);
        Assert.Equal("Dog", theirs.picture.material!.mainTexture?.name);
        Assert.False(log.HasExceptions);
    }

    /// <summary>
    /// Gives the screen its side, a renderer and a material of its own before the first step, so
    /// the two sides cannot overwrite each other's icon.
    /// </summary>
    static FighterScreen Screen(bool enemySide)
    {
        var s = new GameObject("Screen").AddComponent<FighterScreen>();
        s.enemySide = enemySide;
        s.picture = s.gameObject.AddComponent<MeshRenderer>();
        s.picture.material = new Material("Screen");
        return s;
    }
}
