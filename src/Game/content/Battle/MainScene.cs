namespace DoodleArena.Game.Content;

/// The scene "Main": lighting, the battle director with its camera rig and spawn points, the
/// scenery holders, the decorative screens and the drawing canvas. Built in draw mode: the battle
/// camera is off until a fight starts.
///
/// Main
///   Sun                   directional light
///   Battle                LevelParent; creatures are placed under it
///     MainCamera          the rig the follow moves (off while drawing)
///       Camera            eased nearer or farther
///         Lens            the battle camera; shakes on a blow
///     PlayerSite          x = −3.5, facing +x
///     EnemySite0, 1       x = +3.5 and +5.5, facing −x; spaced for the level's bodies
///   Scenery
///     EnvParent, ArenaParent, EnvGroupParent, EnvScreen; ArenaFx answers blows and ring-outs
///   DrawCanvas
public static class MainScene
{
    public static readonly Vector3 PlayerSpawn = new(-3.5f, 0, 0);
    public static readonly Vector3[] EnemySpawns = { new(3.5f, 0, 0), new(5.5f, 0, 0) };
    /// Where the rig stands before the first fight moves it: over the ring's centre.
    public static readonly Vector3 RigStart = new(0, 3, 0);
    /// The camera's place on the rig: 20 back, a little up, tilted down to take in the floor.
    public static readonly Vector3 CameraOnRig = new(0, 1.2f, -20);
    public const float CameraPitch = 7;
    public const float CameraFov = 68;
    /// Wide enough that a boss pair and the player at opposite ring edges stay in view at 9:16.
    public const float CameraMinWidthFov = 62;

    public static void Build()
    {
        var root = new GameObject("Main").transform;

        // Built first: the renderer takes the first light as the sun.
        var sun = new GameObject("Sun");
        sun.transform.SetParent(root, false);
        sun.transform.localEulerAngles = new Vector3(42, -28, 0);
        var light = sun.AddComponent<Light>();
        light.color = Color.Hex(0xfff4e0);
        light.intensity = 1;
        RenderSettings.ambientLight = Color.Hex(0x8a8aa0);

        var battle = new GameObject("Battle");
        battle.transform.SetParent(root, false);
        var director = battle.AddComponent<LevelParent>();
        var camera = BuildCameraRig(battle.transform, director);
        director.playerSite = Site(battle.transform, "PlayerSite", PlayerSpawn, 90);
        for (int i = 0; i < EnemySpawns.Length; i++)
            director.enemySite.Add(Site(battle.transform, "EnemySite" + i, EnemySpawns[i], -90));
        var layout = battle.AddComponent<EnemySiteLayout>();
        layout.director = director;
        layout.homeX = EnemySpawns.Select(s => s.x).ToArray();
        // the box is the model's length deep and the director doubles every creature
        layout.halfBodyOf = mesh => mesh != "" ? CreatureModelTable.Get(mesh).Length : 1;

        var scenery = new GameObject("Scenery").transform;
        scenery.SetParent(root, false);
        var holders = new[]
        {
            ArenaScenery.BuildEnvironments(scenery, camera),
            ArenaScenery.BuildArenas(scenery),
            ArenaScenery.BuildEnvGroups(scenery, camera),
        };
        ArenaScenery.BuildScreens(scenery);
        Layers.Assign(scenery, Layers.Scenery);
        scenery.gameObject.AddComponent<ArenaFx>().sun = light;
        if (GameBoot.Options.Scenery.Count > 0)
        {
            var pick = scenery.gameObject.AddComponent<SceneryPick>();
            pick.holders.AddRange(holders.Select(h => h.GetComponent<SceneryHolder>()!));
            pick.names.UnionWith(GameBoot.Options.Scenery);
        }

        DrawCanvasBuilder.Build(root);
    }

    static Camera BuildCameraRig(Transform parent, LevelParent director)
    {
        var rig = new GameObject("MainCamera");
        rig.transform.SetParent(parent, false);
        rig.transform.localPosition = RigStart;
        var cam = new GameObject("Camera");
        cam.transform.SetParent(rig.transform, false);
        cam.transform.localPosition = CameraOnRig;
        cam.transform.localEulerAngles = new Vector3(CameraPitch, 0, 0);
        // The lens under the camera carries the shake of a blow, so the director's placement stays as it is.
        var lens = new GameObject("Lens");
        lens.transform.SetParent(cam.transform, false);
        lens.AddComponent<CameraShake>();
        var camera = lens.AddComponent<Camera>();
        camera.fieldOfView = CameraFov;
        camera.minHorizontalFieldOfView = CameraMinWidthFov;
        camera.nearClipPlane = 0.3f;
        camera.farClipPlane = 250;
        camera.clearFlags = CameraClearFlags.SolidColor;
        camera.backgroundColor = Color.Hex(0x8fd3ff);
        director.mainCamera = rig;
        director.childCamera = cam.transform;
        // Drawing comes first; the fight switches the rig on.
        rig.SetActive(false);
        return camera;
    }

    static Transform Site(Transform parent, string name, Vector3 at, float yaw)
    {
        var t = new GameObject(name).transform;
        t.SetParent(parent, false);
        t.localPosition = at;
        t.localEulerAngles = new Vector3(0, yaw, 0);
        return t;
    }
}
