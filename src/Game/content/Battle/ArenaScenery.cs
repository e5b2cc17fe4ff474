/*
 * Builds the battle scenery in code: hidden variants gathered under holder objects, and a pair of
 * screens with their light. The three holder builders each create a parent, build their variants
 * under it and give the list to a component on that parent. A full look starts with Variant, which
 * makes the inactive root and its SkyLook, then fills a Look with pieces through its own methods
 * and helpers such as Stands, Floodlights and Ringside. Look.Finish comes last, because only there
 * do the collected batches become objects and the lamps get wired to StageLights. Sizes are plain
 * world units, and most scenery stands on a ground level of y = -1.3.
 */
using static DoodleArena.Game.Content.SceneryKit;

namespace DoodleArena.Game.Content;

/// The arena's interchangeable looks: 2 environments, 3 rings and 6 complete environment groups,
/// plus the decorative screens. The fight runs along the world x axis on z = 0; the ring is a disc
/// of radius 7.5 centred on the origin with its floor at y = 0, so its edge crosses the fight line
/// exactly at x = ±7.5, where a creature goes out.
public static class ArenaScenery
{
    /// <summary>
    /// Placements in this class are typed as plain numbers and don't read this constant. Ringside's
    /// default 10.5, for example, leaves 3 units clear outside the ring, so changing the radius
    /// here moves none of them.
    /// </summary>
    public const float RingRadius = 7.5f;

    /// Child names of the holders, in list order; the scenery dialog's toggles repeat them.
    public static readonly string[] EnvNames = { "Stadium", "Park" };
    /// <summary>
    /// Each ring builder takes its name by a fixed index, and BuildArenas lists the rings in the
    /// same order. Reordering these names means changing both.
    /// </summary>
    public static readonly string[] ArenaNames = { "RingClassic", "RingStone", "RingNeon" };
    /// <summary>
    /// The group builders read entries 0 to 5 by number, in the order BuildEnvGroups lists them, so
    /// a new group needs a name, a builder and a list entry at matching places.
    /// </summary>
    public static readonly string[] EnvGroupNames = { "Volcano", "Beach", "NightCity", "SnowPeaks", "SpaceDeck", "CandyLand" };
    /// <summary>
    /// Position carries meaning in BuildScreens: entry 0 goes on the left, and entry 1 goes on the
    /// right and shows the enemy side.
    /// </summary>
    public static readonly string[] ScreenNames = { "ScreenLeft", "ScreenRight" };
    public const string ScreenLightName = "ScreenLight";

    /// <summary>
    /// Colours are hex numbers that Variant passes through Color.Hex. With useFog false the fog
    /// colour and range are still copied to SkyLook; only the flag changes.
    /// </summary>
    public sealed record SkyStyle(uint sky, uint fog, float fogStart, float fogEnd, uint ambient, bool useFog = true);

    /// <summary>
    /// The camera is passed down because each environment's SkyLook needs it as its target.
    /// </summary>
    public static Transform BuildEnvironments(Transform parent, Camera sky)
    {
        var holder = Group(parent, "EnvParent").transform;
        var list = new List<GameObject> { Stadium(holder, sky), Park(holder, sky) };
        holder.gameObject.AddComponent<EnvParent>().list = list;
        return holder;
    }

    /// <summary>
    /// Rings take no camera: they carry no SkyLook, so switching rings leaves the environment's sky
    /// alone.
    /// </summary>
    public static Transform BuildArenas(Transform parent)
    {
        var holder = Group(parent, "ArenaParent").transform;
        var list = new List<GameObject> { RingClassic(holder), RingStone(holder), RingNeon(holder) };
        holder.gameObject.AddComponent<ArenaParent>().list = list;
        return holder;
    }

    /// <summary>
    /// A group's ring, sky settings and props all hang under one variant root, so showing or hiding
    /// that root switches the whole set together.
    /// </summary>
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

    /// What a ring-out throws up in a look: the puffs and the bits.
    sealed record Plume(uint puff, uint bits);

    /// A variant starts hidden: its holder shows it, and the sky is applied when it appears.
    static GameObject Variant(Transform holder, string name, Camera? sky = null, SkyStyle? look = null, Plume? plume = null)
    {
        var go = Group(holder, name);
        // Both the camera and the style are needed for a SkyLook. The rings pass neither and get
        // none, and a plume given without them would be ignored, since it is stored on the same
        // component.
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
            if (plume != null)
            {
                s.plume = Color.Hex(plume.puff, 0.95f);
                s.spray = Color.Hex(plume.bits);
            }
        }
        // Builders go on adding children after this call, so the ring, stands and props are put
        // together under an inactive root.
        go.SetActive(false);
        return go;
    }

    /// The pieces one look is made of, drawn in a handful of calls: lit props, glowing props (unlit),
    /// the lamps the arena light switches, and see-through beams.
    sealed class Look
    {
        public readonly Transform root;
        /// <summary>
        /// The batch chosen for a piece decides how it behaves: only lamps and beams reach
        /// StageLights, so anything that must change with the arena light belongs in one of those
        /// two.
        /// </summary>
        public readonly PropBatch props = new(), glow = new(), lamps = new(), beams = new();
        /// The floor colour, for the contact shadows under props.
        public uint ground = 0x808080;
        /// <summary>
        /// Builders set ground straight after construction, because Shadow reads it at the moment
        /// of each call. A later change would not recolour patches already added.
        /// </summary>
        public Look(Transform root) => this.root = root;

        /// A soft dark patch where a prop meets the ground.
        public void Shadow(float x, float y, float z, float radius)
        {
            // The patch is two discs in shades of the ground colour, the darker one inside the
            // lighter. The inner disc sits 0.005 higher so that the wider one does not cover it. A
            // radius of 1.1 gives discs 2.2 and 3.08 across.
            props.Disc(RingKit.Shade(ground, 0.72f), new Vector3(x, y + 0.025f, z), radius * 2, small: true);
            props.Disc(RingKit.Shade(ground, 0.86f), new Vector3(x, y + 0.02f, z), radius * 2.8f, small: true);
        }

        /// A post standing on the ground at (x, z), with its contact shadow.
        public void Post(uint rgb, float x, float z, float diameter, float height, Vector3 euler = default)
        {
            // The foot is fixed at ground level, so an upright post ends at height - 1.3: one 6
            // high stops at y = 4.7. Crowns and lamps placed on top have to allow for that.
            props.Pillar(rgb, new Vector3(x, -1.3f, z), diameter, height, euler);
            Shadow(x, -1.3f, z, diameter * 1.4f);
        }

        /// A row of posts at z, each with a lamp the arena light switches on top.
        public void LampPosts(uint rgb, float[] xs, float z, float diameter, float height, float lampY, Vector3 lampSize)
        {
            foreach (float x in xs)
            {
                // Post height and lampY are separate numbers and must be kept in step by hand. The
                // Park's posts end at 4.7, and its bulbs, 1.1 tall and centred on 5, start at 4.45
                // and so overlap the tips.
                Post(rgb, x, z, diameter, height);
                lamps.Bulb(0xffffff, new Vector3(x, lampY, z), lampSize);
            }
        }

        /// <summary>
        /// Call this once, after the last piece has been added: the batches are turned into objects
        /// here, so pieces added later would not be in them.
        /// </summary>
        public void Finish(uint lampOn, uint lampOff, uint beam = 0xfff4c8, float beamAlpha = 0.07f)
        {
            // The material is plain white, leaving the colours to the pieces in the batch.
            props.Build(root, "Props", Mat(0xffffff));
            glow.Build(root, "Glow", Mat(0xffffff, lit: false));
            // The lamps get a material of their own, named after the look, because StageLights is
            // given it along with an on and an off colour. Sharing it would let one look's switch
            // recolour another's lamps.
            var lampMat = OwnMat(root.name + "_lamps", lampOn);
            var lampGo = lamps.Build(root, "Lamps", lampMat);
            var beamGo = beams.Build(root, "Beams", BeamMat(beam, beamAlpha));
            // When both builds return null there is nothing to switch, so the look gets no
            // StageLights.
            if (lampGo == null && beamGo == null) return;
            var sl = root.gameObject.AddComponent<StageLights>();
            sl.lamps = lampMat;
            sl.on = Color.Hex(lampOn);
            sl.off = Color.Hex(lampOff);
            // Beams are handed over as an object, while the lamps are handed over as a material
            // with two colours.
            if (beamGo != null) sl.beams.Add(beamGo.gameObject);
        }
    }

    /// Every look's crowd reads the haze of its sky.
    static Crowd Stands(Look l, CrowdKit.Stand s, uint[] tiers, uint riser, uint haze, int seed) =>
        CrowdKit.Build(l.root, l.props, s, tiers, riser, Color.Hex(haze), 1, seed);

    /// The main block of stands behind the ring, wide enough for a landscape window.
    static readonly CrowdKit.Stand BackStand = new(0, 56, 17, -1.3f, 9, 2.5f, 1.8f);

    /// Low boards all round the ring at a distance, so the floor in front of it is never bare.
    static void Ringside(Look l, uint a, uint b, float radius = 10.5f)
    {
        // An even count keeps the two colours alternating where the circle closes: board 47 takes
        // b and board 0 takes a.
        const int n = 48;
        for (int i = 0; i < n; i++)
        {
            // Steps of 7.5 degrees, starting on the +x side of the fight line.
            float ang = i * MathF.Tau / n;
            var at = new Vector3(MathF.Cos(ang) * radius, -1.05f, MathF.Sin(ang) * radius);
            // Each board takes its share of the circumference less a gap of 0.05: at radius 10.5
            // that is 1.37 - 0.05, about 1.32. The turn is negated because a positive turn about y
            // carries +x toward -z, while the angle grows toward +z. The thin side then faces the
            // centre.
            l.props.Slab(i % 2 == 0 ? a : b, at, new Vector3(0.12f, 0.5f, radius * MathF.Tau / n - 0.05f), new Vector3(0, -ang * Mathf.Rad2Deg, 0));
        }
    }

    /// <summary>
    /// For BackStand this gives -1.3 + 9 * 1.8 = 14.9, the height the Stadium roof and the
    /// CandyLand candles are built up from.
    /// </summary>
    static float StandTop(CrowdKit.Stand s) => s.footY + s.tiers * s.stepY;

    /// Floodlights on masts either side of the stands, aimed at the ring.
    static void Floodlights(Look l, uint mast, float x, float z, float height)
    {
        foreach (float side in new[] { -1f, 1f })
        {
            var top = new Vector3(side * x, height, z);
            // The mast ends 1.3 below height, which is exactly where the 3-high panel's lower edge
            // falls: 0.2 - 1.5 = -1.3. Changing the panel's height or offset opens a gap or an
            // overlap.
            l.Post(mast, side * x, z, 0.9f, height);
            l.props.Box(mast, top + new Vector3(0, 0.2f, 0.4f), new Vector3(5.2f, 3.0f, 0.5f));
            // Six lenses in three columns and two rows. The remainder picks the column and the
            // whole-number division the row, so i = 4 lands in the middle column of the upper row.
            for (int i = 0; i < 6; i++)
                l.lamps.Lens(0xffffff, top + new Vector3((i % 3 - 1) * 1.6f, (i / 3 - 0.5f) * 1.3f, -0.3f), 1.2f);
            // The target lies 2 units past the centre on the far side, so the beams from the two
            // masts cross over the ring.
            l.beams.Beam(0xffffff, top, new Vector3(-side * 2, -0.2f, 0), 3.5f);
        }
    }

    // --- rings on their own (shown with an environment) --------------------------------------

    static GameObject RingClassic(Transform holder)
    {
        var v = Variant(holder, ArenaNames[0]);
        RingKit.Ring(v.transform, new RingKit.RingStyle(0xffffff, "ring_tile", 2, 0xe63946, 0xb51f2e, 0xffd23f, 0.6f, 0x3a86ff, 0xe63946, 0xffffff));
        return v;
    }

    static GameObject RingStone(Transform holder)
    {
        var v = Variant(holder, ArenaNames[1]);
        RingKit.Ring(v.transform, new RingKit.RingStyle(0xe0cfa8, "paper_tile", 2, 0x8d8a85, 0x6f6b66, 0xff9f1c, 0.7f, 0x9a958c, 0xff9f1c, 0xc89b5a));
        return v;
    }

    static GameObject RingNeon(Transform holder)
    {
        var v = Variant(holder, ArenaNames[2]);
        RingKit.Ring(v.transform, new RingKit.RingStyle(0x4a4680, "paper_tile", 2, 0x1d1b3a, 0x2a2850, 0x3ff5ff, 1.2f, 0x2a2850, 0xff5fa2, 0x3ff5ff));
        return v;
    }

    // --- environments ---------------------------------------------------------------------------

    static GameObject Stadium(Transform holder, Camera sky)
    {
        var v = Variant(holder, EnvNames[0], sky, new SkyStyle(0x8fd3ff, 0xbfe6ff, 40, 120, 0x8a8aa0), new Plume(0xe8f5d8, 0x5bbf6a));
        // The ground colour repeats the Field colour, so that contact shadows look like a darker
        // part of the surface they lie on. Change both together.
        var l = new Look(v.transform); l.ground = 0x5bbf6a;
        SkyDome(l.root, 0x3d9cff, 0xd8f1ff, 0x5bbf6a);
        // The height -1.3 is the level Post, Ringside and BackStand are built to. Moving the field
        // alone would leave them floating or buried.
        Ground(l.root, "Field", Mat(0x5bbf6a, texture: "paper_tile", tiling: 12), -1.3f, 160, 100, 20);
        // Mown stripes across the field, and a darker track round the ring.
        for (int i = 0; i < 4; i++) l.props.Box(0x6fd07c, new Vector3(0, -1.29f, -10 - i * 6), new Vector3(160, 0.02f, 3));
        // At 24 across, the track reaches 12 from the centre, so Ringside's boards at 10.5 stand
        // on it.
        l.props.Disc(0x4aa85a, new Vector3(0, -1.28f, 0), 24);
        // The haze 0xbfe6ff repeats the fog colour in this look's SkyStyle, so edit the two
        // together. The last argument is the crowd's seed, and each look passes a different one.
        Stands(l, BackStand, new uint[] { 0x3fa7ff, 0xff7aa8, 0xffd23f }, 0xffffff, 0xbfe6ff, 1);
        // Advertising boards along the front of the stands.
        for (int i = 0; i < 8; i++)
            l.glow.Box(i % 2 == 0 ? 0xff5fa2u : 0x3fa7ffu, new Vector3(-28 + i * 8, -0.5f, 16.4f), new Vector3(7.6f, 1.6f, 0.3f));
        // A roof over the top tier, on thin columns.
        float topY = StandTop(BackStand), roofY = topY + 3.4f, backZ = BackStand.frontZ + BackStand.tiers * BackStand.stepZ;
        // BackStand ends at height 14.9 and z = 39.5, which puts the roof's centre at 18.3 and z =
        // 36.5. The -8 turn lowers the edge nearer the ring and lifts the rear one.
        l.props.Box(0xf4f4f8, new Vector3(0, roofY, backZ - 3), new Vector3(60, 0.6f, 10), new Vector3(-8, 0, 0));
        // This board trims the roof's front edge: 5 units forward of the roof's centre, an 8
        // degree tilt drops it by about 0.7, hence both offsets.
        l.props.Box(0x3a86ff, new Vector3(0, roofY - 0.7f, backZ - 8), new Vector3(60, 1.1f, 0.3f));
        // Under the tilt the roof is about 18.8 high at these columns. They start at 14.9 and are
        // 4 long, so their tops at 18.9 end inside the 0.6 thick slab.
        for (int i = -3; i <= 3; i++) l.props.Pillar(0xd8d8e0, new Vector3(i * 9, topY, backZ + 0.5f), 0.4f, 4.0f);
        // The lamp heads stand 6 above the roof's centre so that the roof does not block their
        // beams.
        Floodlights(l, 0x9aa0b5, 15, backZ - 2, roofY + 6);
        Ringside(l, 0xff5fa2, 0x3fa7ff);
        l.Finish(0xfff6c8, 0x6a6a70);
        return v;
    }

    static GameObject Park(Transform holder, Camera sky)
    {
        var v = Variant(holder, EnvNames[1], sky, new SkyStyle(0xa8e6ff, 0xd8f3ff, 35, 110, 0x9098a8), new Plume(0xc8e6a0, 0x7ccf5b));
        var l = new Look(v.transform); l.ground = 0x7ccf5b;
        SkyDome(l.root, 0x5ab8ff, 0xeefaff, 0x7ccf5b);
        Ground(l.root, "Meadow", Mat(0x7ccf5b, texture: "paper_tile", tiling: 12), -1.3f, 160, 100, 20);
        l.props.Disc(0xd9c08a, new Vector3(0, -1.28f, 0), 23);
        // The audience sits on a grassy bank.
        Stands(l, new CrowdKit.Stand(0, 56, 17, -1.3f, 5, 3.2f, 1.3f), new uint[] { 0x6cc24a, 0x5fb040 }, 0x4a9a3a, 0xd8f3ff, 2);
        // These hills are large balls with their centres below ground, so only the caps show. This
        // one is 26 high around y = -4 and so tops out at 9.
        l.props.Ball(0x5fb84a, new Vector3(-26, -4, 44), new Vector3(44, 26, 20));
        l.props.Ball(0x4fa83f, new Vector3(24, -5, 48), new Vector3(50, 28, 22));
        l.props.Ball(0x8ad86a, new Vector3(0, -9, 60), new Vector3(90, 34, 20));
        foreach (var (x, z, h) in new[] { (-16f, 12f, 6f), (15f, 13f, 7f), (-24f, 30f, 9f), (22f, 32f, 10f), (-8f, 38f, 8f), (9f, 40f, 9f) })
        {
            // A trunk with h = 6 ends at 4.7, while the crown around 5.6 spans 3.2 to 8, hiding
            // the trunk's tip.
            l.Post(0x8a5a3b, x, z, 0.8f, h);
            l.props.Ball(0x2f9e44, new Vector3(x, h - 0.4f, z), new Vector3(5.4f, 4.8f, 5.4f));
            l.props.Ball(0x3fb454, new Vector3(x + 0.8f, h + 0.8f, z - 0.6f), new Vector3(3.4f, 3, 3.4f));
        }
        // Bunting strung over the bank.
        for (int i = 0; i < 18; i++)
            l.glow.Add(SceneryKit.FlagMesh, i % 3 == 0 ? 0xff5fa2u : i % 3 == 1 ? 0xffd23fu : 0x3fa7ffu, new Vector3(-25.5f + i * 3, 13.6f - 0.6f * MathF.Sin(MathF.PI * (i % 6) / 5), 20), new Vector3(1.2f, -1.4f, 0.2f));
        // The sun and clouds go into the unlit batch, so the scene's light does not shade them.
        l.glow.Orb(0xfff2a8, new Vector3(18, 30, 90), new Vector3(10, 10, 10));
        l.glow.Orb(0xffffff, new Vector3(-16, 26, 80), new Vector3(16, 4.5f, 5));
        l.glow.Orb(0xffffff, new Vector3(6, 34, 95), new Vector3(20, 5, 5));
        // Park lamps along the path.
        l.LampPosts(0x2a2f45, new[] { -12f, 12f }, 10, 0.3f, 6, 5, new Vector3(1.1f, 1.1f, 1.1f));
        Ringside(l, 0xffffff, 0xd9c08a);
        l.Finish(0xfff2b0, 0x707070);
        return v;
    }

    // --- environment groups: each brings its own ring ------------------------------------------

    static GameObject Volcano(Transform holder, Camera sky)
    {
        var v = Variant(holder, EnvGroupNames[0], sky, new SkyStyle(0x5a1e2a, 0x7a2e22, 40, 150, 0x8a5a5a), new Plume(0xff8a3a, 0xffd23f));
        var l = new Look(v.transform); l.ground = 0x3b2a2a;
        // The ring is built straight under the look's root, outside the batches, so Finish has no
        // part in it.
        RingKit.Ring(l.root, new RingKit.RingStyle(0x4a3b3b, "paper_tile", 2, 0x2b1d1d, 0x3b2626, 0xff6b1a, 1.3f, 0x2b1d1d, 0xff9f1c, 0xff9f1c));
        SkyDome(l.root, 0x1a0610, 0xff6a2a, 0x3a1010);
        // The lava lies 0.3 below the usual ground level, so the stands and boards, still based at
        // -1.3, stay above its surface.
        Ground(l.root, "Lava", Mat(0xff5a1a, lit: false, glow: 0.8f, texture: "paper_tile", tiling: 10), -1.6f, 160, 100, 20);
        // Rock islands in the lava round the ring.
        l.props.Add(Mesh.Cylinder, 0x3b2a2a, new Vector3(0, -1.4f, 0), new Vector3(22, 0.3f, 22));
        Stands(l, BackStand, new uint[] { 0x4a3333, 0x3b2a2a }, 0xff7a1c, 0x7a2e22, 3);
        l.props.Peak(0x6a4040, new Vector3(0, -1.6f, 60), 70, 44);
        // The cone's tip is at -1.6 + 44 = 42.4. This flat glowing orb spans 40 to 43 and swallows
        // the point, so the peak reads as a crater.
        l.glow.Orb(0xffb020, new Vector3(0, 41.5f, 60), new Vector3(14, 3, 14));
        // Lava running down the cone.
        l.props.Peak(0x4a3333, new Vector3(-34, -1.6f, 42), 34, 22);
        // A side peak lower than the main cone: its tip reaches 22.4 against 42.4.
        l.props.Peak(0x4a3333, new Vector3(34, -1.6f, 44), 36, 24);
        l.props.Ball(0x2b1d1d, new Vector3(-13, -1.2f, 10), new Vector3(4, 3, 3));
        l.props.Ball(0x2b1d1d, new Vector3(14, -1.3f, 12), new Vector3(5, 3.4f, 3.6f));
        // Fire braziers either side of the stands.
        l.LampPosts(0x2b1d1d, new[] { -15f, 15f, -30f, 30f }, 14, 1.0f, 4, 3.4f, new Vector3(1.8f, 2.4f, 1.8f));
        Ringside(l, 0x2b1d1d, 0xff7a1c);
        l.Finish(0xffb43a, 0x5a2a1a, 0xff9a3a, 0.1f);
        return v;
    }

    static GameObject Beach(Transform holder, Camera sky)
    {
        var v = Variant(holder, EnvGroupNames[1], sky, new SkyStyle(0x7fe0ff, 0xcff4ff, 45, 130, 0x9aa0a8), new Plume(0x9ee8ff, 0xffffff));
        var l = new Look(v.transform); l.ground = 0xf5d9a0;
        RingKit.Ring(l.root, new RingKit.RingStyle(0xffe4a8, "paper_tile", 2, 0x3fa7ff, 0x2a86e0, 0xffffff, 0.5f, 0xffffff, 0xff5fa2, 0xff5fa2));
        SkyDome(l.root, 0x2ab4ff, 0xfff0c8, 0x1ec3e6);
        Ground(l.root, "Sand", Mat(0xf5d9a0, texture: "paper_tile", tiling: 12), -1.3f, 160, 70, -5);
        // The sea is 0.2 lower than the sand, so the sand stays on top wherever the two overlap.
        Ground(l.root, "Sea", Mat(0x1ec3e6, glow: 0.15f), -1.5f, 240, 160, 100);
        // Wooden bleachers on the sand.
        Stands(l, new CrowdKit.Stand(0, 52, 17, -1.3f, 6, 2.5f, 1.6f), new uint[] { 0xd9a066, 0xc48a50 }, 0xffffff, 0xcff4ff, 4);
        l.glow.Orb(0xffe08a, new Vector3(-22, 26, 110), new Vector3(14, 14, 14));
        foreach (var (x, z, h) in new[] { (-14f, 8f, 10f), (14.5f, 10f, 11f), (-32f, 20f, 13f), (31f, 22f, 12f) })
        {
            // A positive turn about z tips the top toward -x, so the sign of x makes palms on both
            // sides lean in over the ring.
            float lean = x < 0 ? -12 : 12;
            l.Post(0xb07a4a, x, z, 0.8f, h, new Vector3(0, 0, lean));
            // The crown has to follow the leaning tip, and 0.018 per degree approximates the sine
            // of the lean. For x = -14 and h = 10 it moves 2.16 inward to -11.84, at height 8.5,
            // close to where the trunk really ends.
            var crown = new Vector3(x - lean * 0.018f * h, h - 1.5f, z);
            // Five leaves on a circle of radius 2, a fifth of a turn (1.256 radians) apart.
            for (int k = 0; k < 5; k++)
                l.props.Bulb(0x2fbf5a, crown + new Vector3(MathF.Cos(k * 1.256f) * 2, 0, MathF.Sin(k * 1.256f) * 2), new Vector3(5, 1.1f, 2));
        }
        // Beach umbrellas and an island on the sea.
        foreach (var (x, z, c) in new[] { (-10f, -9f, 0xff5fa2u), (11f, -10f, 0xffd23fu) })
        {
            // The pole and its shadow are added separately because Post would size the patch from
            // the thin pole, 0.28 in radius. The canopy is 5 wide and needs the larger patch.
            l.props.Pillar(0xffffff, new Vector3(x, -1.3f, z), 0.2f, 3.2f);
            l.Shadow(x, -1.3f, z, 2.0f);
            // The pole ends at 1.9, inside the canopy, which runs from 1.3 up to 2.7.
            l.props.Peak(c, new Vector3(x, 1.3f, z), 5, 1.4f);
        }
        l.props.Ball(0x5fb84a, new Vector3(30, -2, 80), new Vector3(30, 9, 12));
        // Tiki torches.
        l.LampPosts(0x8a5a3b, new[] { -20f, 20f }, 14, 0.4f, 5, 4.1f, new Vector3(1, 1.5f, 1));
        Ringside(l, 0xffffff, 0x3fa7ff);
        l.Finish(0xffc45a, 0x8a6a4a);
        return v;
    }

    static GameObject NightCity(Transform holder, Camera sky)
    {
        var v = Variant(holder, EnvGroupNames[2], sky, new SkyStyle(0x14163a, 0x1d2050, 35, 110, 0x5a5a88), new Plume(0x9aa0c8, 0xff3fd2));
        var l = new Look(v.transform); l.ground = 0x202236;
        RingKit.Ring(l.root, new RingKit.RingStyle(0x3a3c5a, "paper_tile", 2, 0x15162a, 0x23254a, 0xff3fd2, 1.4f, 0x15162a, 0x3ff5ff, 0xff3fd2));
        SkyDome(l.root, 0x05061a, 0x4a2a8a, 0x101226);
        Ground(l.root, "Street", Mat(0x202236, texture: "paper_tile", tiling: 10), -1.3f, 160, 100, 20);
        Stands(l, BackStand, new uint[] { 0x2a2d55, 0x343a7a }, 0x3ff5ff, 0x1d2050, 5);
        var towers = new (float x, float w, float h, float z, uint c, uint lit)[]
        {
            (-40, 12, 36, 50, 0x2b2f66, 0xffd23f), (-26, 9, 46, 58, 0x343a7a, 0x3ff5ff), (-12, 11, 56, 66, 0x262a5c, 0xff5fa2),
            (2, 9, 40, 54, 0x30357a, 0xffd23f), (16, 12, 52, 62, 0x2b2f66, 0x3ff5ff), (30, 10, 38, 52, 0x343a7a, 0xff5fa2),
            (44, 12, 44, 60, 0x262a5c, 0xffd23f),
        };
        // Windows scale with their tower: eight rows from 20% to 90% of its height, just in front
        // of the face nearest the ring. For h = 40 they run from y = 6.7 to 34.7.
        foreach (var (x, w, h, z, c, lit) in towers)
        {
            // A box is placed by its centre, so adding half the height puts its foot on the
            // street.
            l.props.Box(c, new Vector3(x, -1.3f + h / 2, z), new Vector3(w, h, w));
            // Rows of lit windows down the face of each tower.
            for (int row = 0; row < 8; row++)
                l.glow.Box(lit, new Vector3(x, -1.3f + h * (0.2f + row * 0.1f), z - w / 2 - 0.05f), new Vector3(w * 0.7f, h * 0.035f, 0.1f));
        }
        // Neon signs over the stands.
        l.glow.Box(0xff3fd2, new Vector3(-12, 16, 32), new Vector3(12, 2.4f, 0.3f));
        l.glow.Box(0x3ff5ff, new Vector3(12, 17, 32), new Vector3(10, 2.4f, 0.3f));
        l.glow.Orb(0xf4f1d0, new Vector3(24, 48, 120), new Vector3(12, 12, 12));
        // Searchlights sweeping up from the stands' corners.
        foreach (float side in new[] { -1f, 1f })
        {
            // At z = 30 this falls on BackStand's sixth tier, whose top is at 9.5, so the lamp
            // housing sits on the stands. Changing BackStand's steps means moving it.
            var foot = new Vector3(side * 24, 10, 30);
            l.props.Box(0x15162a, foot, new Vector3(2, 2, 2));
            l.lamps.Lens(0xffffff, foot + new Vector3(0, 1.2f, -0.7f), 1.6f);
            // One lamp feeds two beams: this one climbs into the sky while leaning inward, and the
            // next one points down at the ring.
            l.beams.Beam(0xbfe8ff, foot + new Vector3(0, 1.2f, 0), foot + new Vector3(-side * 10, 50, 30), 4);
            l.beams.Beam(0xffffff, foot + new Vector3(0, 1.2f, 0), new Vector3(-side * 2, -0.2f, 0), 4.5f);
        }
        Ringside(l, 0xff3fd2, 0x3ff5ff);
        // The beam alpha is 0.12 against the default 0.07, making these searchlights denser than
        // the Stadium's floodlights.
        l.Finish(0xe8f6ff, 0x2a2d55, 0xd8ecff, 0.12f);
        return v;
    }

    static GameObject SnowPeaks(Transform holder, Camera sky)
    {
        var v = Variant(holder, EnvGroupNames[3], sky, new SkyStyle(0xbfe3ff, 0xeaf6ff, 30, 110, 0xa0a8b8), new Plume(0xffffff, 0xd8f0ff));
        var l = new Look(v.transform); l.ground = 0xdde8f4;
        RingKit.Ring(l.root, new RingKit.RingStyle(0xeaf6ff, "ring_tile", 2, 0x7fb8e6, 0x5a9ad0, 0x3fa7ff, 0.6f, 0x7fb8e6, 0xffffff, 0x3fa7ff));
        SkyDome(l.root, 0x4f9ae8, 0xf2f9ff, 0xf4f9ff);
        Ground(l.root, "Snow", Mat(0xdde8f4, texture: "paper_tile", tiling: 12), -1.3f, 160, 100, 20);
        Stands(l, BackStand, new uint[] { 0xdbeeff, 0xc6e2ff }, 0x7fb8e6, 0xeaf6ff, 6);
        var peaks = new (float x, float z, float d, float h)[] { (-34, 60, 44, 40), (4, 74, 60, 54), (36, 58, 40, 36), (-8, 90, 50, 46) };
        foreach (var (x, z, d, h) in peaks)
        {
            // The cap starts at 62% of the height, where the rock is still 38% of its base width,
            // and is 40% wide so that it just covers it. With d = 44 and h = 40 it starts at y =
            // 23.5, 17.6 wide over 16.7 of rock.
            l.props.Peak(0x7d8fb3, new Vector3(x, -1.3f, z), d, h);
            // The snow cap is the same cone, smaller, on the top third.
            l.props.Peak(0xffffff, new Vector3(x, -1.3f + h * 0.62f, z - d * 0.005f), d * 0.4f, h * 0.4f);
        }
        foreach (var (x, z, h) in new[] { (-14f, 11f, 7f), (15f, 12f, 8f), (-30f, 16f, 9f), (30f, 18f, 9f) })
        {
            l.props.Peak(0x2f7a5a, new Vector3(x, -1.3f, z), 4.2f, h);
            // Peak adds no contact shadow of its own, so the tree asks for one here.
            l.Shadow(x, -1.3f, z, 2.2f);
            l.props.Peak(0xffffff, new Vector3(x, -1.3f + h * 0.55f, z - 0.1f), 2.4f, h * 0.5f);
        }
        // A snowman at ringside.
        l.props.Ball(0xffffff, new Vector3(-11, -0.3f, -6), new Vector3(2.2f, 2.2f, 2.2f));
        l.Shadow(-11, -1.3f, -6, 1.1f);
        l.props.Ball(0xffffff, new Vector3(-11, 1.2f, -6), new Vector3(1.5f, 1.5f, 1.5f));
        // The -90 turn lays the cone along -z, toward the viewer. It starts at z = -6.7, just
        // inside the head's front at -6.75, so no gap shows.
        l.props.Add(SceneryKit.Cone, 0xff9f1c, new Vector3(-11, 1.2f, -6.7f), new Vector3(0.25f, 0.8f, 0.25f), new Vector3(-90, 0, 0));
        // Lanterns on poles.
        foreach (float x in new[] { -20f, 20f })
        {
            // Written out instead of calling LampPosts, which adds round bulbs, because these
            // lanterns are boxes. The pole ends at 4.2, inside the lantern's 3.95 to 5.25.
            l.Post(0x5a6a8a, x, 14, 0.3f, 5.5f);
            l.lamps.Box(0xffffff, new Vector3(x, 4.6f, 14), new Vector3(1, 1.3f, 1));
        }
        Ringside(l, 0xffffff, 0x7fb8e6);
        l.Finish(0xffe7a0, 0x8a8a90);
        return v;
    }

    static GameObject SpaceDeck(Transform holder, Camera sky)
    {
        // Fog is off, so the stars at z = 130 and the planets are not faded by distance.
        var v = Variant(holder, EnvGroupNames[4], sky, new SkyStyle(0x0b0820, 0x0b0820, 60, 160, 0x6a6a90, useFog: false), new Plume(0x9ad0ff, 0x3ff5ff));
        var l = new Look(v.transform); l.ground = 0x2a2f45;
        RingKit.Ring(l.root, new RingKit.RingStyle(0xaab3c8, "paper_tile", 3, 0x3a4055, 0x2a2f45, 0x3ff5ff, 1.5f, 0x3a4055, 0x3ff5ff, 0x3ff5ff));
        SkyDome(l.root, 0x020214, 0x2a1a60, 0x05040f);
        // The deck floats: a plated platform with a glowing edge, nothing underneath.
        Piece(l.root, "Deck", Mesh.Cylinder, Mat(0x2a2f45, texture: "paper_tile", tiling: 6), new Vector3(0, -1.6f, 0), new Vector3(34, 0.3f, 34));
        // Wider than the deck by 0.3 all round and slightly lower, so only a glowing rim shows
        // past its edge.
        l.glow.Add(Mesh.Cylinder, 0x3ff5ff, new Vector3(0, -1.65f, 0), new Vector3(34.6f, 0.2f, 34.6f));
        // The front z, the tier count and both steps are typed again in the neon strip loop below,
        // so change them together. With fog off, the crowd's haze uses the second dome colour
        // instead of the fog colour.
        Stands(l, new CrowdKit.Stand(0, 40, 17.5f, -1.3f, 6, 2.4f, 1.7f), new uint[] { 0x3a4055, 0x2a2f45 }, 0x3ff5ff, 0x2a1a60, 7);
        l.glow.Orb(0xff7a59, new Vector3(-34, 26, 100), new Vector3(30, 30, 30));
        // A very thin disc, 54 across and tilted, passes through the 30 wide planet and shows
        // around it as a ring.
        l.glow.Add(Mesh.Cylinder, 0xffd28a, new Vector3(-34, 26, 100), new Vector3(54, 0.05f, 54), new Vector3(15, 0, 20));
        l.glow.Orb(0x9ad0ff, new Vector3(34, 40, 110), new Vector3(11, 11, 11));
        // A field of stars: fixed places, so every run looks the same.
        for (int i = 0; i < 60; i++)
        {
            // Each star turns about 137.5 degrees from the last. Because 37 shares no factor with
            // 100, the 60 remainders all differ and spread the radii between 20 and about 109. For
            // i = 3 the remainder is 11 and the radius 29.9.
            float a = i * 2.399963f, r = 20 + (i * 37 % 100) * 0.9f;
            // Taking the absolute sine folds the lower half upward, so no star sits below y = 10.
            // Sizes cycle through 0.6, 1.0 and 1.4.
            l.glow.Speck(0xffffff, new Vector3(MathF.Cos(a) * r, 10 + MathF.Abs(MathF.Sin(a)) * r * 0.9f, 130), Vector3.one * (0.6f + i % 3 * 0.4f));
        }
        // Neon strips along the stands.
        for (int k = 0; k < 6; k++) l.lamps.Box(0xffffff, new Vector3(0, -1.3f + (k + 1) * 1.7f + 0.1f, 17.5f + k * 2.4f - 0.05f), new Vector3(40, 0.12f, 0.14f));
        Ringside(l, 0x3ff5ff, 0x3a4055, 11.5f);
        l.Finish(0x3ff5ff, 0x2a3a4a);
        return v;
    }

    static GameObject CandyLand(Transform holder, Camera sky)
    {
        var v = Variant(holder, EnvGroupNames[5], sky, new SkyStyle(0xffc6e8, 0xffe0f2, 35, 110, 0xa090a0), new Plume(0xffffff, 0xff5fa2));
        var l = new Look(v.transform); l.ground = 0xf4b8d6;
        RingKit.Ring(l.root, new RingKit.RingStyle(0xffb3da, "paper_tile", 2, 0xff5fa2, 0xffffff, 0xffd23f, 0.7f, 0xffffff, 0xff4d4d, 0xffffff));
        SkyDome(l.root, 0xff8fd0, 0xfff0f8, 0xffe3f1);
        Ground(l.root, "Icing", Mat(0xf4b8d6, texture: "paper_tile", tiling: 12), -1.3f, 160, 100, 20);
        // Cake tiers for the audience.
        Stands(l, BackStand, new uint[] { 0xffffff, 0xffb3da, 0x9ee6ff }, 0xff5fa2, 0xffe0f2, 8);
        foreach (var (x, z, h, c) in new[] { (-14f, 9f, 7.5f, 0xff5fa2u), (14f, 10f, 8.5f, 0x3fa7ffu), (-30f, 24f, 14f, 0xffd23fu), (30f, 26f, 13f, 0x4cd964u) })
        {
            l.Post(0xffffff, x, z, 0.5f, h);
            // The sweet faces the camera: a fat disc turned up on its edge, with a white swirl.
            l.props.Add(Mesh.Cylinder, c, new Vector3(x, h - 0.8f, z), new Vector3(5, 0.35f, 5), new Vector3(90, 0, 0));
            // The swirl is moved 0.4 toward the camera so that it shows in front of the sweet
            // instead of being buried in it.
            l.props.Add(Mesh.Cylinder, 0xffffff, new Vector3(x, h - 0.8f, z - 0.4f), new Vector3(2.4f, 0.05f, 2.4f), new Vector3(90, 0, 0));
        }
        // These sweets are centred on ground level, so only their upper halves show, as domes.
        l.props.Ball(0x4cd964, new Vector3(10, -1.3f, 40), new Vector3(14, 16, 14));
        l.props.Ball(0xff9f1c, new Vector3(-12, -1.3f, 46), new Vector3(18, 20, 18));
        l.props.Ball(0xb57cff, new Vector3(28, -1.3f, 50), new Vector3(16, 18, 16));
        l.glow.Orb(0xffffff, new Vector3(-20, 30, 90), new Vector3(22, 7, 7));
        l.glow.Orb(0xffffff, new Vector3(16, 38, 100), new Vector3(26, 7, 7));
        // Candles on the top tier.
        float top = StandTop(BackStand), back = BackStand.frontZ + BackStand.tiers * BackStand.stepZ - 1;
        // Seven candles from x = -24 to 24, set 1 unit in from the rear edge of the stands.
        for (int i = -3; i <= 3; i++)
        {
            // An odd negative i leaves a remainder of -1, which is still not 0, so the colours
            // alternate correctly on both sides.
            l.props.Pillar(i % 2 == 0 ? 0xff5fa2u : 0x9ee6ffu, new Vector3(i * 8, top, back), 0.8f, 3.5f);
            // The flame's lower end is at 3.35 above the tier, slightly inside the 3.5 high
            // candle.
            l.lamps.Bulb(0xffffff, new Vector3(i * 8, top + 4, back), new Vector3(0.8f, 1.3f, 0.8f));
        }
        Ringside(l, 0xff5fa2, 0xffffff);
        l.Finish(0xffd060, 0x8a7070);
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
            // The turn has the same sign as the side, which angles both screens inward toward the
            // middle.
            screen.localEulerAngles = new Vector3(0, side * 16, 0);
            // The layers step toward the viewer along -z: the frame's front is at 0.05, the glass
            // at 0.02 and the picture at -0.02. Keep that order, or one layer hides the next.
            Box(screen, "Frame", Mat(0x2a1f3d), new Vector3(0, 0, 0.2f), new Vector3(6.2f, 4.6f, 0.3f));
            // The foot is 11 below the screen's centre, at a world height of -2.8, so it goes
            // underground even where the surface is at -1.6. The top ends 0.3 inside the frame.
            Pillar(screen, "Stand", Mat(0x2a1f3d), new Vector3(0, -11, 0.3f), 0.5f, 9);
            Piece(screen, "Glass", Mesh.Quad, Mat(i == 0 ? 0x3fa7ffu : 0xff4d4du, lit: false, glow: 0.35f), new Vector3(0, 0, 0.02f), new Vector3(5.7f, 4.1f, 1));
            // The material passed here is replaced straight away by the screen's own.
            var pic = Piece(screen, "Picture", Mesh.Quad, Mat(0xffffff), new Vector3(0, 0, -0.02f), new Vector3(4, 4, 1)).GetComponent<MeshRenderer>()!;
            // Each screen shows its own picture, so it needs its own material.
            pic.material = new Material(ScreenNames[i] + "_picture") { lit = false, alphaCutoff = 0.5f, fog = false };
            var fs = screen.gameObject.AddComponent<FighterScreen>();
            fs.picture = pic;
            fs.enemySide = i == 1;
            fs.pictureSize = CreatureTemplates.PrintSize;
            env.screen.Add(screen.gameObject);
        }
        var light = Group(holder, ScreenLightName);
        var l = light.AddComponent<Light>();
        l.color = Color.Hex(0xffd6f0);
        l.intensity = 0.4f;
        // Aims the light from behind the ring toward the front, 30 degrees downward.
        light.transform.localEulerAngles = new Vector3(30, 180, 0);
        foreach (float side in new[] { -1f, 1f })
            Box(light.transform, side < 0 ? "LampLeft" : "LampRight", Mat(0xfff6c8, lit: false, glow: 1), new Vector3(side * 7.5f, 11, 14.6f), new Vector3(3.2f, 0.4f, 0.4f), new Vector3(0, side * 16, 0));
        // EnvScreen gets the whole object, not just the Light, so the two lamp boxes under it are
        // switched along with it.
        env.light = light;
        return holder;
    }
}
