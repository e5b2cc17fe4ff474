namespace DoodleArena.Game.Content;

/// The arena's impact effects, pooled by the effect manager beside the summoning smoke: the burst
/// where a blow lands, the plume where a creature leaves the ring, and the victory confetti.
public static class ArenaEffects
{
    public const string Hit = "FX_hit";
    public const string RingOut = "FX_ringout";
    public const string Confetti = "FX_confetti";
    public static readonly string[] Paths = { "Effect/" + Hit, "Effect/" + RingOut, "Effect/" + Confetti };

    public static void RegisterTemplates()
    {
        Resources.RegisterTemplate(Paths[0], BuildHit);
        Resources.RegisterTemplate(Paths[1], BuildRingOut);
        Resources.RegisterTemplate(Paths[2], BuildConfetti);
    }

    public static void AddTo(List<Template> templates)
    {
        if (!Resources.HasTemplate(Paths[0])) RegisterTemplates();
        foreach (var p in Paths) templates.Add(Resources.Load<Template>(p)!);
    }

    /// A star flash that pops and spins, a spray of sparks and a puff of dust knocked off the body.
    static GameObject BuildHit()
    {
        var go = new GameObject(Hit);
        var star = new GameObject("Star");
        star.transform.SetParent(go.transform, false);
        var sr = star.AddComponent<SpriteRenderer>();
        sr.sprite = Resources.Load<Sprite>("UI/star");
        sr.size = new Vector2(2.2f, 2.2f);
        sr.billboard = true;
        sr.sortingOrder = 30;
        var fx = star.AddComponent<FlashFx>();
        fx.sprite = sr;
        fx.life = 0.28f;
        fx.startScale = 0.4f;
        fx.peakScale = 1.3f;
        fx.spin = 90;

        var sparks = Emitter(go, "Sparks", "UI/spark", 18);
        sparks.lifetime = new Vector2(0.18f, 0.4f);
        sparks.speed = new Vector2(4, 8);
        sparks.size = new Vector2(0.18f, 0.36f);
        sparks.endSize = 0.2f;
        sparks.shapeRadius = 0.15f;
        sparks.gravity = new Vector3(0, -9, 0);
        sparks.startColor = Color.Hex(0xfff3a0);
        sparks.endColor = Color.Hex(0xff7a1c, 0);
        sparks.additive = true;

        var dust = Emitter(go, "Dust", "UI/smoke_puff", 6);
        dust.lifetime = new Vector2(0.3f, 0.5f);
        dust.speed = new Vector2(0.8f, 1.8f);
        dust.size = new Vector2(0.4f, 0.7f);
        dust.endSize = 1.8f;
        dust.shapeRadius = 0.2f;
        dust.startColor = new Color(1, 1, 1, 0.8f);
        dust.endColor = new Color(1, 1, 1, 0);
        return go;
    }

    /// A tall column of puffs that shoots up and rolls over where a creature falls; the arena tints
    /// it to its ground (sand, water, lava, snow) each time it plays.
    static GameObject BuildRingOut()
    {
        var go = new GameObject(RingOut);
        var plume = Emitter(go, "Plume", "UI/smoke_puff", 30);
        plume.maxParticles = 64;
        plume.rateOverTime = 50;
        plume.duration = 0.6f;
        plume.lifetime = new Vector2(0.8f, 1.4f);
        plume.speed = new Vector2(4, 9);
        plume.size = new Vector2(1.3f, 2.2f);
        plume.endSize = 2.8f;
        plume.shapeRadius = 1.1f;
        plume.direction = Vector3.up;
        plume.spread = 0.35f;
        plume.gravity = new Vector3(0, -6, 0);
        plume.startColor = new Color(1, 1, 1, 0.95f);
        plume.endColor = new Color(1, 1, 1, 0);

        var bits = Emitter(go, "Bits", "UI/spark", 16);
        bits.lifetime = new Vector2(0.5f, 0.9f);
        bits.speed = new Vector2(5, 9);
        bits.size = new Vector2(0.2f, 0.35f);
        bits.endSize = 0.5f;
        bits.direction = Vector3.up;
        bits.spread = 0.5f;
        bits.gravity = new Vector3(0, -14, 0);
        bits.startColor = Color.Hex(0xffffff);
        bits.endColor = Color.Hex(0xffffff, 0);
        return go;
    }

    /// Paper squares in four colours raining down over the ring.
    static GameObject BuildConfetti()
    {
        var go = new GameObject(Confetti);
        var colours = new uint[] { 0xff5fa2, 0xffd23f, 0x3fa7ff, 0x4cd964 };
        for (int i = 0; i < colours.Length; i++)
        {
            var e = Emitter(go, "Paper" + i, null, 10);
            e.texture = Square;
            e.maxParticles = 70;
            e.rateOverTime = 22;
            e.duration = 2.6f;
            e.lifetime = new Vector2(2.2f, 3.2f);
            e.speed = new Vector2(0.5f, 2.5f);
            e.size = new Vector2(0.18f, 0.3f);
            e.endSize = 1;
            e.shapeRadius = 9;
            e.direction = Vector3.down;
            e.spread = 0.6f;
            e.spin = 540;
            e.gravity = new Vector3(0, -2.2f, 0);
            e.startColor = Color.Hex(colours[i]);
            e.endColor = Color.Hex(colours[i], 0.8f);
        }
        return go;
    }

    static Texture2D? _square;
    /// A plain square: confetti are paper, not puffs.
    static Texture2D Square => _square ??= new Texture2D("confetti", 4, 4, Enumerable.Repeat((byte)255, 4 * 4 * 4).ToArray());

    static ParticleEmitter Emitter(GameObject parent, string name, string? texture, int burst)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent.transform, false);
        var e = go.AddComponent<ParticleEmitter>();
        if (texture != null) e.texture = Resources.Load<Texture2D>(texture);
        e.burst = burst;
        e.maxParticles = Math.Max(e.maxParticles, burst);
        e.worldSpace = true;
        return e;
    }
}
