namespace DoodleArena.Game.Content;

/// The drawing sheet of the Main scene: a taped paper card over squared paper, the icon on a world
/// canvas, the stroke parent in the outline frame, the tracing hint and the sheet's own camera.
/// Built in draw mode, so the first frame of a level looks right before any start-up step has run.
public static class DrawCanvasBuilder
{
    /// World units per icon pixel. With the sheet framed as below, a stroke width of 0.1 draws an
    /// ink line of about 8 px on a 540×960 window; in the arena the whole icon spans about 5.9 units,
    /// a readable sketch over the player's spawn.
    public const float UnitsPerIconPixel = 0.0115f;
    /// How large the icon appears: reference pixels (1080×1920 layout) per icon pixel.
    public const float ReferencePixelsPerIconPixel = 1.75f;
    /// The paper card, in icon pixels; strokes are taken anywhere on it.
    public static readonly Vector2 SheetSize = new(580, 700);
    /// The taped card around the sheet, in icon pixels: what must stay in view.
    public static readonly Vector2 CardSize = SheetSize + new Vector2(28, 28);
    /// Reference pixels the draw screen's top bar and bottom buttons take.
    public const float TopReserve = 336, BottomReserve = 292;
    /// The card's centre relative to the canvas object. In the arena the canvas stands at x = -4;
    /// this puts the sketch over the player's spawn at x = -3.5.
    public static readonly Vector3 SheetCentre = new(0.5f, 0, 0);

    public static readonly Vector3 DrawPosition = new(0, 20, 0);
    public const string CameraTag = "DrawCamera";

    // Depth of each layer in front of (negative) or behind the card, in world units.
    const float BackdropZ = 1f, BoardZ = 0.1f, GuideZ = -0.05f, CoverageZ = -0.07f, LinesZ = -0.1f, CameraDistance = 10;

    /// Bright, so the player's line never blends into the icon's own dark outline.
    public static readonly Color InkColor = Palette.Blue;
    /// The covered part of the icon's edge.
    public static readonly Color LitColor = Palette.Green;
    /// Bright, because the hint runs right over the icon's own dark outline.
    public static readonly Color HintColor = new(1f, 0.62f, 0.11f, 0.9f);
    public static readonly Color Backdrop = Color.Hex(0xf3ecdc);

    public static DrawCanvas Build(Transform sceneRoot)
    {
        var go = new Template("DrawCanvas", BuildCanvas).Instantiate(sceneRoot);
        return go.GetComponent<DrawCanvas>()!;
    }

    /// One stroke: a round-capped ink ribbon in the stroke parent's frame.
    public static Template LineTemplate() => new("Line", () =>
    {
        var go = new GameObject("Line");
        Ribbon(go, InkColor, 0.1f, 8, 8, 10);
        return go;
    });

    static GameObject BuildCanvas()
    {
        var root = new GameObject("DrawCanvas") { layer = Layers.Draw };
        root.transform.localPosition = DrawPosition;
        var canvas = root.AddComponent<DrawCanvas>();
        float s = UnitsPerIconPixel;

        var surface = root.AddComponent<BoxCollider>();
        surface.center = SheetCentre + new Vector3(0, 0, LinesZ);
        surface.size = new Vector3(SheetSize.x * s, SheetSize.y * s, 0);

        canvas.mainCamera = BuildCamera(root.transform);
        canvas.bg = BuildBackdrop(root.transform);

        var board = new GameObject("Board", true);
        var brt = (RectTransform)board.transform;
        brt.SetParent(root.transform, false);
        brt.sizeDelta = CardSize;
        brt.localPosition = SheetCentre + new Vector3(0, 0, BoardZ);
        brt.localScale = new Vector3(s, s, s);
        var boardCanvas = board.AddComponent<Canvas>();
        boardCanvas.renderMode = RenderMode.WorldSpace;
        boardCanvas.worldCamera = canvas.mainCamera;

        var frame = UiKit.Image(brt, "Frame", "paper", Vector2.zero, CardSize);
        frame.raycastTarget = false;
        canvas.frame = frame.gameObject;

        var icon = UiKit.Image(brt, "Icon", null, Vector2.zero, new Vector2(512, 512));
        icon.raycastTarget = false;
        // the scene is built after the level was prepared: show its icon from the first frame
        if (GameManager.I.IsAlive() && GameManager.I.icon != "")
        {
            icon.sprite = Resources.Load<Sprite>("Creature/Icon/" + GameManager.I.icon);
            icon.SetNativeSize();
        }
        canvas.icon = icon;

        canvas.lineParent = FramePart(root.transform, "Lines", LinesZ);
        canvas.lineTemplate = LineTemplate();
        canvas.guide = BuildGuide(root.transform);
        BuildCoverage(root, canvas);
        return root;
    }

    /// A child whose local frame is the outline frame: centred on the icon, one unit per icon pixel.
    static Transform FramePart(Transform parent, string name, float z)
    {
        var t = new GameObject(name).transform;
        t.SetParent(parent, false);
        t.localPosition = SheetCentre + new Vector3(0, 0, z);
        t.localScale = Vector3.one * UnitsPerIconPixel;
        return t;
    }

    static Camera BuildCamera(Transform parent)
    {
        var go = new GameObject("DrawCamera") { tag = CameraTag };
        go.transform.SetParent(parent, false);
        var cam = go.AddComponent<Camera>();
        cam.orthographic = true;
        cam.clearFlags = CameraClearFlags.SolidColor;
        cam.backgroundColor = Backdrop;
        cam.nearClipPlane = 0.1f;
        // Nothing behind the squared paper can show, so the view ends just past it: the scenery
        // beyond is culled before it costs the renderer anything.
        cam.farClipPlane = CameraDistance + BackdropZ + 1;
        // The arena stretches through that range too, all of it hidden by the paper.
        cam.cullingMask = ~Layers.SceneryMask;
        cam.depth = 1;
        var fit = go.AddComponent<CanvasCameraFit>();
        fit.referencePixelsPerUnit = ReferencePixelsPerIconPixel / UnitsPerIconPixel;
        fit.sheetSize = CardSize * UnitsPerIconPixel;
        fit.topReserve = TopReserve;
        fit.bottomReserve = BottomReserve;
        fit.sheetCentre = SheetCentre;
        fit.distance = CameraDistance;
        go.transform.localPosition = SheetCentre + new Vector3(0, 0, -CameraDistance);
        return cam;
    }

    /// Squared paper behind the card, large enough to fill the view at any window shape.
    static GameObject BuildBackdrop(Transform parent)
    {
        const float size = 40;
        var go = new GameObject("Bg");
        go.transform.SetParent(parent, false);
        go.transform.localPosition = SheetCentre + new Vector3(0, 0, BackdropZ);
        go.transform.localScale = new Vector3(size, size, 1);
        var mr = go.AddComponent<MeshRenderer>();
        // The card always shows with the paper and its middle is opaque: leaving that part out of the
        // paper saves shading half a screen of pixels that the card paints over anyway.
        var hole = (CardSize - 2 * CardRim * Vector2.one) * UnitsPerIconPixel / size;
        mr.mesh = PaperAround(hole.x, hole.y);
        var tex = Resources.Load<Texture2D>("UI/paper_tile");
        // one tile per 256 icon pixels, the size it was drawn at
        float repeats = size / (256 * UnitsPerIconPixel);
        mr.material = Unlit("Paper", Color.white, tex);
        mr.material.tiling = new Vector2(repeats, repeats);
        return go;
    }

    /// Icon pixels round the card's edge that its picture may leave see-through: its sliced border.
    public const float CardRim = 64;

    /// The unit quad with a centred `w` × `h` hole: a 3 × 3 grid of cells without the middle one, so
    /// neighbouring cells share their corners and no pixel falls between them. The picture's
    /// coordinates run over the whole quad as before.
    public static Mesh PaperAround(float w, float h)
    {
        float[] xs = { -0.5f, -w / 2, w / 2, 0.5f }, ys = { -0.5f, -h / 2, h / 2, 0.5f };
        var v = new Vector3[16];
        var uv = new Vector2[16];
        var n = new Vector3[16];
        for (int j = 0; j < 4; j++)
            for (int i = 0; i < 4; i++)
            {
                v[j * 4 + i] = new Vector3(xs[i], ys[j], 0);
                uv[j * 4 + i] = new Vector2(xs[i] + 0.5f, ys[j] + 0.5f);
                n[j * 4 + i] = Vector3.back;
            }
        var t = new List<int>(48);
        for (int j = 0; j < 3; j++)
            for (int i = 0; i < 3; i++)
            {
                if (i == 1 && j == 1) continue;
                int bl = j * 4 + i, br = bl + 1, tl = bl + 4, tr = tl + 1;
                // Wound like the engine's quad, facing the camera.
                t.AddRange(new[] { bl, tr, br, bl, tl, tr });
            }
        return new Mesh("Paper") { vertices = v, normals = n, uv = uv, triangles = t.ToArray() };
    }

    /// One short lit stretch of edge per outline point, all off until the trace reaches them.
    static void BuildCoverage(GameObject root, DrawCanvas canvas)
    {
        var part = FramePart(root.transform, "Coverage", CoverageZ);
        int most = IconOutlineConf.I.list.Max(o => o.path.Count);
        var marks = new LineRenderer[most];
        for (int i = 0; i < most; i++)
        {
            var go = new GameObject("Lit" + i);
            go.transform.SetParent(part, false);
            marks[i] = Ribbon(go, LitColor, 0.15f, 4, 2, 7);
            go.SetActive(false);
        }
        var coverage = root.AddComponent<TraceCoverage>();
        coverage.canvas = canvas;
        coverage.marks = marks;
        coverage.markParent = part.gameObject;
    }

    static GameObject BuildGuide(Transform parent)
    {
        var guide = FramePart(parent, "Guide", GuideZ).gameObject;
        var g = guide.AddComponent<GuideDrawLine>();

        var lineGo = new GameObject("HintLine");
        lineGo.transform.SetParent(guide.transform, false);
        g.line = Ribbon(lineGo, HintColor, 0.075f, 6, 6, 5);

        var pen = new GameObject("Pen").transform;
        pen.SetParent(guide.transform, false);
        // the pen's tip is at (14, 114) of its 128-px picture: shift the picture so the tip is the origin
        const float penSize = 120;
        var pic = new GameObject("PenPicture");
        pic.transform.SetParent(pen, false);
        pic.transform.localPosition = new Vector3((64 - 14) / 128f * penSize, (114 - 64) / 128f * penSize, -2);
        pic.transform.localScale = new Vector3(penSize, penSize, 1);
        var mr = pic.AddComponent<MeshRenderer>();
        mr.mesh = Mesh.Quad;
        mr.material = Unlit("Pen", Color.white, Resources.Load<Texture2D>("UI/pen"));
        mr.material.transparent = true;
        mr.sortingOrder = 20;
        g.pen = pen;

        guide.SetActive(false);
        return guide;
    }

    /// A flat-coloured line in its parent's frame.
    static LineRenderer Ribbon(GameObject go, Color color, float width, int caps, int corners, int order)
    {
        var line = go.AddComponent<LineRenderer>();
        line.useWorldSpace = false;
        line.startColor = line.endColor = color;
        line.startWidth = line.endWidth = width;
        line.numCapVertices = caps;
        line.numCornerVertices = corners;
        line.sortingOrder = order;
        return line;
    }

    static Material Unlit(string name, Color color, Texture2D? texture) => new(name)
    {
        color = color,
        mainTexture = texture,
        lit = false,
        fog = false,
    };
}
