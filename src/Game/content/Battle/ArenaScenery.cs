using static DoodleArena.Game.Content.SceneryKit;

namespace DoodleArena.Game.Content;

/// The arena's interchangeable looks: 2 environments, 3 rings and 6 complete environment groups,
/// plus the decorative screens. The fight runs along the world x axis on z = 0; the ring is a disc
/// of radius 7.5 centred on the origin with its floor at y = 0, so its edge crosses the fight line
/// exactly at x = ±7.5, where a creature goes out.
public static class ArenaScenery
{
    public const float RingRadius = 7.5f;

    /// Child names of the holders, in list order; the scenery dialog's toggles repeat them.
    public static readonly string[] EnvNames = { "Stadium", "Park" };
    public static readonly string[] ArenaNames = { "RingClassic", "RingStone", "RingNeon" };
    public static readonly string[] EnvGroupNames = { "Volcano", "Beach", "NightCity", "SnowPeaks", "SpaceDeck", "CandyLand" };
    public static readonly string[] ScreenNames = { "ScreenLeft", "ScreenRight" };
    public const string ScreenLightName = "ScreenLight";

    /// The look of a ring: floor, apron under it and the glowing rim that marks the edge.
    public sealed record RingStyle(uint floor, string? floorTexture, float floorTiling, uint apron, uint rim, float rimGlow);

    public sealed record SkyStyle(uint sky, uint fog, float fogStart, float fogEnd, uint ambient, bool useFog = true);

    public static Transform BuildEnvironments(Transform parent, Camera sky)
    {
        var holder = Group(parent, "EnvParent").transform;
        var list = new List<GameObject> { Stadium(holder, sky), Park(holder, sky) };
        holder.gameObject.AddComponent<EnvParent>().list = list;
        return holder;
    }

    public static Transform BuildArenas(Transform parent)
    {
        var holder = Group(parent, "ArenaParent").transform;
        var list = new List<GameObject>
        {
            RingClassic(holder),
            RingStone(holder),
            RingNeon(holder),
        };
        holder.gameObject.AddComponent<ArenaParent>().list = list;
        return holder;
    }

    public static Transform BuildEnvGroups(Transform parent, Camera sky)
    {
        var holder = Group(parent, "EnvGroupParent").transform;
        var list = new List<GameObject>
        {
            Volcano(holder, sky), Beach(holder, sky), NightCity(holder, sky),
            SnowPeaks(holder, sky), SpaceDeck(holder, sky), CandyLand(holder, sky),
        };
        holder.gameObject.AddComponent<EnvGroupParent>().list = list;
        return holder;
    }

    /// A variant starts hidden: its holder shows it, and the sky is applied when it appears.
    static GameObject Variant(Transform holder, string name, Camera? sky = null, SkyStyle? look = null)
    {
        var go = Group(holder, name);
        if (look != null && sky != null)
        {
            var s = go.AddComponent<SkyLook>();
            s.target = sky;
            s.sky = Color.Hex(look.sky);
            s.fog = look.useFog;
            s.fogColor = Color.Hex(look.fog);
            s.fogStart = look.fogStart;
            s.fogEnd = look.fogEnd;
            s.ambient = Color.Hex(look.ambient);
        }
        go.SetActive(false);
        return go;
    }

    /// Floor disc, apron and rim; 3 meshes.
    public static Transform Ring(Transform parent, RingStyle s)
    {
        var ring = Group(parent, "Ring").transform;
        float d = RingRadius * 2;
        // The mat is unlit: the sun from above would wash its pattern out to white.
        Piece(ring, "Floor", Mesh.Cylinder, Mat(s.floor, lit: false, texture: s.floorTexture, tiling: s.floorTiling), new Vector3(0, -0.05f, 0), new Vector3(d, 0.05f, d));
        Piece(ring, "Apron", Mesh.Cylinder, Mat(s.apron), new Vector3(0, -0.75f, 0), new Vector3(d - 0.3f, 0.65f, d - 0.3f));
        // A band just under the floor's top edge that stands out all round: the edge of the ring.
        Piece(ring, "Rim", Mesh.Cylinder, Mat(s.rim, lit: s.rimGlow <= 0, glow: s.rimGlow), new Vector3(0, -0.14f, 0), new Vector3(d + 0.5f, 0.1f, d + 0.5f));
        return ring;
    }

    /// Two posts behind the fight line where it meets the edge, so the ring-out point reads at a glance.
    static void EdgePosts(Transform parent, uint post, uint cap, float capGlow, bool rope)
    {
        float z = 2.2f, x = MathF.Sqrt(RingRadius * RingRadius - z * z);
        foreach (float side in new[] { -1f, 1f })
        {
            Pillar(parent, side < 0 ? "PostLeft" : "PostRight", Mat(post), new Vector3(side * x, 0, z), 0.32f, 2.3f);
            Ball(parent, side < 0 ? "CapLeft" : "CapRight", Mat(cap, lit: capGlow <= 0, glow: capGlow), new Vector3(side * x, 2.45f, z), new Vector3(0.55f, 0.55f, 0.55f));
        }
        if (rope) Box(parent, "Rope", Mat(cap, glow: 0.2f), new Vector3(0, 1.7f, z), new Vector3(x * 2, 0.09f, 0.09f));
    }

    // --- rings on their own (shown with an environment) --------------------------------------

    static GameObject RingClassic(Transform holder)
    {
        var v = Variant(holder, ArenaNames[0]);
        Ring(v.transform, new RingStyle(0xffffff, "ring_tile", 2, 0xe63946, 0xffd23f, 0.6f));
        EdgePosts(v.transform, 0x3a86ff, 0xffffff, 0.4f, true);
        return v;
    }

    static GameObject RingStone(Transform holder)
    {
        var v = Variant(holder, ArenaNames[1]);
        Ring(v.transform, new RingStyle(0xe0cfa8, "paper_tile", 2, 0x7d6b57, 0xff9f1c, 0.7f));
        EdgePosts(v.transform, 0x8d8a85, 0xff9f1c, 0.9f, false);
        return v;
    }

    static GameObject RingNeon(Transform holder)
    {
        var v = Variant(holder, ArenaNames[2]);
        Ring(v.transform, new RingStyle(0x4a4680, "paper_tile", 2, 0x1d1b3a, 0x3ff5ff, 1.2f));
        EdgePosts(v.transform, 0x2a2850, 0xff5fa2, 1.2f, true);
        return v;
    }

    // --- environments ---------------------------------------------------------------------------

    static GameObject Stadium(Transform holder, Camera sky)
    {
        var v = Variant(holder, EnvNames[0], sky, new SkyStyle(0x8fd3ff, 0xbfe6ff, 40, 110, 0x8a8aa0));
        var t = v.transform;
        Ground(t, "Field", Mat(0x5bbf6a), -1.3f, 140, 90, 20);
        // Mown stripes across the field in front of the ring.
        for (int i = 0; i < 3; i++)
            Box(t, "Stripe" + i, Mat(0x72d07e), new Vector3(0, -1.29f, -9 - i * 6), new Vector3(140, 0.02f, 3));
        Box(t, "StandLow", Mat(0x3fa7ff), new Vector3(0, 0.8f, 17), new Vector3(46, 4, 4));
        Box(t, "StandMid", Mat(0xff7aa8), new Vector3(0, 3.6f, 21), new Vector3(52, 5, 4));
        Box(t, "StandTop", Mat(0xffd23f), new Vector3(0, 6.8f, 25), new Vector3(58, 6, 4));
        Box(t, "Banner", Mat(0xffd23f, glow: 0.35f), new Vector3(0, 10.4f, 26.5f), new Vector3(30, 1.4f, 0.3f));
        foreach (float side in new[] { -1f, 1f })
        {
            Pillar(t, side < 0 ? "MastLeft" : "MastRight", Mat(0x9aa0b5), new Vector3(side * 24, -1.3f, 24), 0.8f, 16);
            Box(t, side < 0 ? "LampsLeft" : "LampsRight", Mat(0xfff6c8, lit: false, glow: 1), new Vector3(side * 24, 15.5f, 23.5f), new Vector3(4, 2.2f, 0.6f));
        }
        return v;
    }

    static GameObject Park(Transform holder, Camera sky)
    {
        var v = Variant(holder, EnvNames[1], sky, new SkyStyle(0xa8e6ff, 0xd8f3ff, 35, 100, 0x9098a8));
        var t = v.transform;
        Ground(t, "Meadow", Mat(0x7ccf5b), -1.3f, 140, 90, 20);
        Ball(t, "HillLeft", Mat(0x5fb84a), new Vector3(-22, -5, 30), new Vector3(34, 16, 18));
        Ball(t, "HillRight", Mat(0x4fa83f), new Vector3(20, -6, 34), new Vector3(40, 20, 20));
        Ball(t, "HillBack", Mat(0x8ad86a), new Vector3(0, -8, 44), new Vector3(60, 22, 16));
        foreach (var (x, z, h, name) in new[] { (-13f, 12f, 5f, "TreeA"), (12f, 14f, 6f, "TreeB"), (-6f, 20f, 4.5f, "TreeC") })
        {
            Pillar(t, name + "Trunk", Mat(0x8a5a3b), new Vector3(x, -1.3f, z), 0.7f, h);
            Ball(t, name + "Crown", Mat(0x2f9e44), new Vector3(x, h - 0.6f, z), new Vector3(4.2f, 3.8f, 4.2f));
        }
        Ball(t, "Sun", Mat(0xfff2a8, lit: false, glow: 1, fog: false), new Vector3(16, 22, 60), new Vector3(7, 7, 7));
        Ball(t, "Cloud", Mat(0xffffff, lit: false, fog: false), new Vector3(-14, 18, 55), new Vector3(12, 3.5f, 4));
        return v;
    }

    // --- environment groups: each brings its own ring ------------------------------------------

    static GameObject Volcano(Transform holder, Camera sky)
    {
        var v = Variant(holder, EnvGroupNames[0], sky, new SkyStyle(0x5a1e2a, 0x7a2e22, 30, 90, 0x8a5a5a));
        var t = v.transform;
        Ring(t, new RingStyle(0x4a3b3b, "paper_tile", 2, 0x2b1d1d, 0xff6b1a, 1.3f));
        EdgePosts(t, 0x2b1d1d, 0xff9f1c, 1.3f, false);
        Ground(t, "Lava", Mat(0xff5a1a, lit: false, glow: 0.8f), -1.6f, 150, 90, 20);
        Peak(t, "Volcano", Mat(0x3b2a2a), new Vector3(0, -1.6f, 45), 46, 26);
        Ball(t, "Crater", Mat(0xffb020, lit: false, glow: 1.2f), new Vector3(0, 22.5f, 45), new Vector3(9, 2, 9));
        Peak(t, "RidgeLeft", Mat(0x4a3333), new Vector3(-26, -1.6f, 30), 24, 13);
        Peak(t, "RidgeRight", Mat(0x4a3333), new Vector3(27, -1.6f, 32), 26, 15);
        Ball(t, "Rock", Mat(0x2b1d1d), new Vector3(-11, -1.2f, 11), new Vector3(4, 3, 3));
        return v;
    }

    static GameObject Beach(Transform holder, Camera sky)
    {
        var v = Variant(holder, EnvGroupNames[1], sky, new SkyStyle(0x7fe0ff, 0xcff4ff, 45, 120, 0x9aa0a8));
        var t = v.transform;
        Ring(t, new RingStyle(0xffe4a8, "paper_tile", 2, 0x3fa7ff, 0xffffff, 0.5f));
        EdgePosts(t, 0xffffff, 0xff5fa2, 0.5f, true);
        Ground(t, "Sand", Mat(0xf5d9a0), -1.3f, 140, 60, -5);
        Ground(t, "Sea", Mat(0x1ec3e6, glow: 0.15f), -1.5f, 200, 120, 75);
        Ball(t, "Sun", Mat(0xffe08a, lit: false, glow: 1, fog: false), new Vector3(-18, 16, 90), new Vector3(10, 10, 10));
        foreach (var (x, z, name) in new[] { (-11f, 7f, "PalmLeft"), (11.5f, 9f, "PalmRight") })
        {
            float lean = x < 0 ? -12 : 12;
            Pillar(t, name + "Trunk", Mat(0xb07a4a), new Vector3(x, -1.3f, z), 0.7f, 9, new Vector3(0, 0, lean));
            Ball(t, name + "Leaves", Mat(0x2fbf5a), new Vector3(x - lean * 0.15f, 7.6f, z), new Vector3(6.5f, 1.6f, 6.5f));
        }
        Ball(t, "Island", Mat(0x5fb84a), new Vector3(24, -2, 60), new Vector3(22, 7, 10));
        return v;
    }

    static GameObject NightCity(Transform holder, Camera sky)
    {
        var v = Variant(holder, EnvGroupNames[2], sky, new SkyStyle(0x14163a, 0x1d2050, 35, 100, 0x5a5a88));
        var t = v.transform;
        Ring(t, new RingStyle(0x3a3c5a, "paper_tile", 2, 0x15162a, 0xff3fd2, 1.4f));
        EdgePosts(t, 0x15162a, 0x3ff5ff, 1.4f, true);
        Ground(t, "Street", Mat(0x202236), -1.3f, 150, 90, 20);
        var towers = new (float x, float w, float h, float z, uint c, uint lit)[]
        {
            (-26, 8, 22, 30, 0x2b2f66, 0xffd23f), (-16, 6, 15, 24, 0x343a7a, 0x3ff5ff), (-7, 7, 27, 34, 0x262a5c, 0xff5fa2),
            (4, 6, 18, 26, 0x30357a, 0xffd23f), (14, 8, 25, 32, 0x2b2f66, 0x3ff5ff), (25, 7, 16, 25, 0x343a7a, 0xff5fa2),
        };
        for (int i = 0; i < towers.Length; i++)
        {
            var (x, w, h, z, c, lit) = towers[i];
            Box(t, "Tower" + i, Mat(c), new Vector3(x, -1.3f + h / 2, z), new Vector3(w, h, w));
            // A lit strip of windows down the face of each tower.
            Box(t, "Windows" + i, Mat(lit, lit: false, glow: 0.9f), new Vector3(x, -1.3f + h * 0.55f, z - w / 2 - 0.05f), new Vector3(w * 0.5f, h * 0.75f, 0.1f));
        }
        Ball(t, "Moon", Mat(0xf4f1d0, lit: false, glow: 0.8f, fog: false), new Vector3(18, 26, 70), new Vector3(8, 8, 8));
        return v;
    }

    static GameObject SnowPeaks(Transform holder, Camera sky)
    {
        var v = Variant(holder, EnvGroupNames[3], sky, new SkyStyle(0xbfe3ff, 0xeaf6ff, 30, 100, 0xa0a8b8));
        var t = v.transform;
        Ring(t, new RingStyle(0xeaf6ff, "ring_tile", 2, 0x7fb8e6, 0x3fa7ff, 0.6f));
        EdgePosts(t, 0x7fb8e6, 0xffffff, 0.6f, false);
        Ground(t, "Snow", Mat(0xf4f9ff), -1.3f, 150, 90, 20);
        var peaks = new (float x, float z, float d, float h)[] { (-24, 38, 30, 24), (4, 48, 40, 32), (28, 36, 28, 20) };
        for (int i = 0; i < peaks.Length; i++)
        {
            var (x, z, d, h) = peaks[i];
            Peak(t, "Peak" + i, Mat(0x7d8fb3), new Vector3(x, -1.3f, z), d, h);
            // The snow cap is the same cone, smaller, on the top third.
            Peak(t, "Cap" + i, Mat(0xffffff), new Vector3(x, -1.3f + h * 0.62f, z - d * 0.005f), d * 0.4f, h * 0.4f);
        }
        Peak(t, "Pine", Mat(0x2f7a5a), new Vector3(-12, -1.3f, 12), 3.5f, 7);
        return v;
    }

    static GameObject SpaceDeck(Transform holder, Camera sky)
    {
        var v = Variant(holder, EnvGroupNames[4], sky, new SkyStyle(0x0b0820, 0x0b0820, 60, 160, 0x6a6a90, useFog: false));
        var t = v.transform;
        Ring(t, new RingStyle(0xaab3c8, "paper_tile", 3, 0x3a4055, 0x3ff5ff, 1.5f));
        EdgePosts(t, 0x3a4055, 0x3ff5ff, 1.5f, true);
        Piece(t, "Deck", Mesh.Cylinder, Mat(0x2a2f45), new Vector3(0, -2.2f, 0), new Vector3(26, 0.6f, 26));
        Ball(t, "Planet", Mat(0xff7a59, lit: false, glow: 0.25f), new Vector3(-22, 14, 60), new Vector3(18, 18, 18));
        Piece(t, "PlanetRing", Mesh.Cylinder, Mat(0xffd28a, lit: false, glow: 0.3f), new Vector3(-22, 14, 60), new Vector3(32, 0.05f, 32), new Vector3(15, 0, 20));
        Ball(t, "Moon", Mat(0x9ad0ff, lit: false, glow: 0.3f), new Vector3(22, 22, 70), new Vector3(7, 7, 7));
        var stars = new Vector3[] { new(-30, 28, 80), new(-8, 32, 85), new(10, 26, 80), new(30, 12, 75), new(6, 12, 90), new(-34, 6, 70) };
        for (int i = 0; i < stars.Length; i++)
            Ball(t, "Star" + i, Mat(0xffffff, lit: false, glow: 1, fog: false), stars[i], new Vector3(0.8f, 0.8f, 0.8f));
        return v;
    }

    static GameObject CandyLand(Transform holder, Camera sky)
    {
        var v = Variant(holder, EnvGroupNames[5], sky, new SkyStyle(0xffc6e8, 0xffe0f2, 35, 100, 0xa090a0));
        var t = v.transform;
        Ring(t, new RingStyle(0xffb3da, "paper_tile", 2, 0xff5fa2, 0xffd23f, 0.7f));
        EdgePosts(t, 0xffffff, 0xff4d4d, 0.4f, true);
        Ground(t, "Icing", Mat(0xffe3f1), -1.3f, 150, 90, 20);
        foreach (var (x, z, h, c, name) in new[] { (-11f, 9f, 6.5f, 0xff5fa2u, "LollipopA"), (11f, 10f, 7.5f, 0x3fa7ffu, "LollipopB"), (-2f, 26f, 12f, 0xffd23fu, "LollipopC") })
        {
            Pillar(t, name + "Stick", Mat(0xffffff), new Vector3(x, -1.3f, z), 0.4f, h);
            // The sweet faces the camera: a fat disc turned up on its edge.
            Piece(t, name + "Sweet", Mesh.Cylinder, Mat(c), new Vector3(x, h - 0.8f, z), new Vector3(4.5f, 0.35f, 4.5f), new Vector3(90, 0, 0));
        }
        Ball(t, "GumdropA", Mat(0x4cd964), new Vector3(9, -1.3f, 22), new Vector3(6, 7, 6));
        Ball(t, "GumdropB", Mat(0xff9f1c), new Vector3(-4, -1.3f, 30), new Vector3(8, 9, 8));
        Ball(t, "CottonCloud", Mat(0xffffff, lit: false, fog: false), new Vector3(12, 20, 60), new Vector3(16, 5, 5));
        return v;
    }

    // --- decorative screens ------------------------------------------------------------------------

    /// Two big screens over the back of the ring showing the fighters, and their light.
    public static Transform BuildScreens(Transform parent)
    {
        var holder = Group(parent, "EnvScreen").transform;
        var env = holder.gameObject.AddComponent<EnvScreen>();
        for (int i = 0; i < ScreenNames.Length; i++)
        {
            float side = i == 0 ? -1 : 1;
            var screen = Group(holder, ScreenNames[i]).transform;
            screen.localPosition = new Vector3(side * 7.5f, 8.2f, 15);
            screen.localEulerAngles = new Vector3(0, side * 16, 0);
            Box(screen, "Frame", Mat(0x2a1f3d), new Vector3(0, 0, 0.2f), new Vector3(6.2f, 4.6f, 0.3f));
            Pillar(screen, "Stand", Mat(0x2a1f3d), new Vector3(0, -11, 0.3f), 0.5f, 9);
            Piece(screen, "Glass", Mesh.Quad, Mat(i == 0 ? 0x3fa7ffu : 0xff4d4du, lit: false, glow: 0.35f), new Vector3(0, 0, 0.02f), new Vector3(5.7f, 4.1f, 1));
            var pic = Piece(screen, "Picture", Mesh.Quad, Mat(0xffffff), new Vector3(0, 0, -0.02f), new Vector3(4, 4, 1)).GetComponent<MeshRenderer>()!;
            // Each screen shows its own picture, so it needs its own material.
            pic.material = new Material(ScreenNames[i] + "_picture") { lit = false, alphaCutoff = 0.5f, fog = false };
            var fs = screen.gameObject.AddComponent<FighterScreen>();
            fs.picture = pic;
            fs.enemySide = i == 1;
            env.screen.Add(screen.gameObject);
        }
        var light = Group(holder, ScreenLightName);
        var l = light.AddComponent<Light>();
        l.color = Color.Hex(0xffd6f0);
        l.intensity = 0.25f;
        light.transform.localEulerAngles = new Vector3(30, 180, 0);
        foreach (float side in new[] { -1f, 1f })
            Box(light.transform, side < 0 ? "LampLeft" : "LampRight", Mat(0xfff6c8, lit: false, glow: 1), new Vector3(side * 7.5f, 11, 14.6f), new Vector3(3.2f, 0.4f, 0.4f), new Vector3(0, side * 16, 0));
        env.light = light;
        return holder;
    }
}
