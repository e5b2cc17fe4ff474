namespace DoodleArena.Game.Content;

/// The object templates "Creature/Mesh/<Mesh>", one per model of the model table.
///
/// Creature (layer Creature: BoxCollider, Creature, Animator)
///   Pose          moved by the clips
///     Faces       the icon on both sides
///     Walls       the outline-coloured sides
///     AtkFx       slash and sparks in front of the head, off until a blow connects
///   Shadow        on the ground, stays put while the pose hops
///   HitFx         sparks at the body's middle, off
///   TxtPlayer     "YOU" above the player's creature
public static class CreatureTemplates
{
    public const string PathPrefix = "Creature/Mesh/";
    public const string YouTerm = "BattleYou";
    /// Longest side of a creature's print: it never covers more than a few hundred pixels of the arena.
    public const int PrintSize = 256;

    sealed record Parts(Mesh faces, Mesh walls, Material print, Material side);

    // Meshes and materials are shared by every instance of a creature.
    static readonly Dictionary<string, Parts> parts = new();

    public static void RegisterAll()
    {
        foreach (var m in CreatureModelTable.All)
        {
            var model = m;
            Resources.RegisterTemplate(PathPrefix + model.Name, () => Build(model));
        }
    }

    /// A creature's icon at the arena's print size: one upload shared by the fighter and every card
    /// that shows it at that size or smaller. Null when the icon is missing.
    public static Texture2D? Print(string icon) => Resources.LoadTexture("Creature/Icon/" + icon, PrintSize);

    /// The print as a sprite for an interface image; null when the icon is missing.
    public static Sprite? PrintSprite(string icon) => Print(icon) is { } t ? Sprite.Create(t) : null;

    static Parts PartsOf(CreatureModelData m)
    {
        if (parts.TryGetValue(m.Name, out var p))
        {
            // An icon that was missing when first asked for may have been made since.
            p.print.mainTexture ??= Print(m.Name);
            return p;
        }
        var print = new Material(m.Name + "_print")
        {
            mainTexture = Print(m.Name),
            // The icon's clear margin around the silhouette must not show.
            alphaCutoff = 0.5f,
            // The art is already shaded; light would only dull it.
            lit = false,
        };
        var side = new Material(m.Name + "_side") { color = Color.Hex(m.SideColor) };
        p = new Parts(CreatureMeshBuilder.Faces(m), CreatureMeshBuilder.Walls(m), print, side);
        parts[m.Name] = p;
        return p;
    }

    public static GameObject Build(CreatureModelData m)
    {
        var p = PartsOf(m);
        var frame = CreatureMeshBuilder.FrameOf(m);
        var root = new GameObject("Creature") { layer = Layers.Creature };

        var box = root.AddComponent<BoxCollider>();
        box.size = new Vector3(0.6f, frame.height, m.Length);
        box.center = new Vector3(0, frame.height / 2, 0);

        var pose = Child(root.transform, "Pose", Vector3.zero);
        Renderer(pose, "Faces", p.faces, p.print);
        Renderer(pose, "Walls", p.walls, p.side);

        var animator = root.AddComponent<Animator>();
        animator.runtimeAnimatorController = CreatureClips.Controller;
        animator.pose = pose;

        var shadow = Child(root.transform, "Shadow", new Vector3(0, 0.02f, 0));
        // Lay the picture flat on the ground, its long side along the body.
        shadow.localEulerAngles = new Vector3(90, 90, 0);
        var sr = shadow.gameObject.AddComponent<SpriteRenderer>();
        sr.sprite = Resources.Load<Sprite>("UI/shadow");
        sr.size = new Vector2(m.Length * 1.1f, MathF.Max(0.5f, m.Length * 0.45f));
        sr.color = new Color(1, 1, 1, 0.55f);
        sr.sortingOrder = -10;

        var atkFx = Flash(pose, "AtkFx", new Vector3(0, frame.height * 0.55f, m.Length * 0.5f + 0.2f), "slash", 1.1f, 10);
        var hitFx = Flash(root.transform, "HitFx", new Vector3(0, frame.height * 0.5f, 0), "spark", 0.8f, 6);

        var creature = root.AddComponent<Creature>();
        creature.boxCollider = box;
        creature.animator = animator;
        creature.atkFx = atkFx;
        creature.hitFx = hitFx;
        creature.idleAudio = m.IdleAudio;
        creature.txtPlayer = YouMarker(root.transform, frame.height);
        CreatureTuning.Apply(m.Name, creature);
        return root;
    }

    static Transform Child(Transform parent, string name, Vector3 local)
    {
        var t = new GameObject(name).transform;
        t.SetParent(parent, false);
        t.localPosition = local;
        return t;
    }

    static void Renderer(Transform parent, string name, Mesh mesh, Material material)
    {
        var mr = Child(parent, name, Vector3.zero).gameObject.AddComponent<MeshRenderer>();
        mr.mesh = mesh;
        mr.material = material;
    }

    static GameObject Flash(Transform parent, string name, Vector3 local, string sprite, float size, int sparks)
    {
        var t = Child(parent, name, local);
        var sr = t.gameObject.AddComponent<SpriteRenderer>();
        sr.sprite = Resources.Load<Sprite>("UI/" + sprite);
        sr.size = new Vector2(size, size);
        sr.billboard = true;
        sr.sortingOrder = 20;
        var fx = t.gameObject.AddComponent<FlashFx>();
        fx.sprite = sr;
        var burst = t.gameObject.AddComponent<ParticleEmitter>();
        burst.texture = Resources.Load<Texture2D>("UI/spark");
        burst.burst = sparks;
        burst.maxParticles = sparks;
        burst.lifetime = new Vector2(0.2f, 0.4f);
        burst.speed = new Vector2(1.5f, 3f);
        burst.size = new Vector2(0.15f, 0.3f);
        burst.endSize = 0.3f;
        burst.shapeRadius = 0.1f;
        burst.startColor = Color.Hex(0xffe27a);
        burst.endColor = Color.Hex(0xff9f1c, 0);
        burst.additive = true;
        t.gameObject.SetActive(false);
        return t.gameObject;
    }

    // A label over the head; the canvas turns back by the player's facing so it reads to the camera.
    static GameObject YouMarker(Transform root, float height)
    {
        var go = new GameObject("TxtPlayer", true);
        var rt = (RectTransform)go.transform;
        rt.SetParent(root, false);
        rt.sizeDelta = new Vector2(240, 110);
        rt.localPosition = new Vector3(0, height + 0.45f, 0);
        rt.localEulerAngles = new Vector3(0, -90, 0);
        rt.localScale = new Vector3(0.004f, 0.004f, 0.004f);
        var canvas = go.AddComponent<Canvas>();
        canvas.renderMode = RenderMode.WorldSpace;
        var label = UiKit.Label(rt, "Label", "YOU", 72, Palette.Yellow, new Vector2(0, 18), new Vector2(240, 80), term: YouTerm);
        label.raycastTarget = false;
        var arrow = UiKit.Image(rt, "Arrow", "arrow_right", new Vector2(0, -38), new Vector2(44, 44), Palette.Yellow);
        arrow.transform.localEulerAngles = new Vector3(0, 0, -90);
        arrow.raycastTarget = false;
        go.SetActive(false);
        return go;
    }
}
