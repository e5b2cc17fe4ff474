/*
 * Turns the registered cameras, renderers and canvases into GL calls, one frame per Render. A
 * frame draws the backdrop, each camera, then the overlays, and puts the GL state back.
 * RenderCamera culls and sorts opaque meshes and draws them directly through LitShader variants,
 * then draws see-through items back to front, where all but meshes go through the `quads` batch.
 * Both paths share the GL state: boundShader and boundTexture record what direct draws have bound,
 * and Use, EndMeshes and FlushBatch hand over between them. Batched vertices are drawn only on a
 * flush, so flush before changing viewport, scissor, matrices or depth state.
 */
using DoodleArena.Desktop.Fonts;
using DoodleArena.Engine;
using Raylib_cs;
using Camera = DoodleArena.Engine.Camera;
using Color = DoodleArena.Engine.Color;
using M4 = System.Numerics.Matrix4x4;
using Material = DoodleArena.Engine.Material;
using RL = Raylib_cs.Raylib;
using Texture2D = DoodleArena.Engine.Texture2D;
using Vector3 = DoodleArena.Engine.Vector3;

namespace DoodleArena.Desktop.Render;

/// Draws the engine's world each frame: every camera in depth order (opaque meshes, then everything
/// see-through from back to front), then the overlay canvases. Blending is premultiplied throughout.
/// The draw path reuses its buffers, so a steady scene allocates nothing per frame.
sealed unsafe partial class Renderer : IDisposable
{
    enum Kind : byte { Mesh, Sprite, Line, Particles, WorldCanvas }

    struct Item
    {
        public Kind kind;
        public Component comp;
        /// <summary>
        /// The sorting order for see-through items; in the opaque list, 0 for solid meshes and 1
        /// for cut-outs.
        /// </summary>
        public int order;
        /// <summary>
        /// Camera-space z, growing away from the eye. Opaque meshes store it with their radius
        /// added.
        /// </summary>
        public float depth;
        /// <summary>
        /// Place in the list when added. Span sorting is not stable, so without this tie-break
        /// equal items could swap between frames and flicker.
        /// </summary>
        public int seq;
    }

    /// Solid surfaces first, then cut-outs (which blend their edges), each nearest first.
    static readonly Comparison<Item> FrontToBack = static (a, b) =>
    {
        int c = a.order.CompareTo(b.order);
        if (c != 0) return c;
        c = a.depth.CompareTo(b.depth);
        return c != 0 ? c : a.seq.CompareTo(b.seq);
    };

    /// <summary>
    /// Sorting order outranks distance: order 0 at depth 2 is drawn before order 1 at depth 9.
    /// Within one order the farthest goes first.
    /// </summary>
    static readonly Comparison<Item> BackToFront = static (a, b) =>
    {
        int c = a.order.CompareTo(b.order);
        if (c != 0) return c;
        c = b.depth.CompareTo(a.depth);
        return c != 0 ? c : a.seq.CompareTo(b.seq);
    };

    /// Vertices per batch chunk: a multiple of 3 and 4, well inside the batch buffer.
    const int Chunk = 3 * 1024;

    readonly GpuResources gpu = new();
    readonly AheadUploads ahead = new();
    // Indexed by Variant: cut-out, picture and fog each on or off.
    readonly LitShader[] surfaces = new LitShader[8];
    /// <summary>
    /// sceneStamp counts camera passes. It is raised before a pass draws, so it never equals the -1
    /// a new LitShader starts with, and the first use sends the lights.
    /// </summary>
    int lightCount, sceneStamp;
    readonly BatchShader batch;
    readonly VertexBatch quads;
    readonly FontLibrary fonts;
    readonly Ribbon ribbon = new();
    readonly List<Camera> cameras = new();
    readonly List<Canvas> overlays = new();
    /// <summary>
    /// Three floats per light, directions in camera space. Slots past lightCount keep old values,
    /// which the shader's loop does not reach.
    /// </summary>
    readonly float[] lightDirs = new float[LitShader.MaxLights * 3];
    readonly float[] lightColors = new float[LitShader.MaxLights * 3];
    /// <summary>
    /// Only the first itemCount or opaqueCount entries count. The arrays double when full and are
    /// kept between frames.
    /// </summary>
    Item[] items = new Item[128], opaque = new Item[128];
    int itemCount, opaqueCount;
    readonly GpuTexture white, softDot;
    readonly Texture2D? backdropTile;

    PixelRect viewport;
    int fbWidth, fbHeight;
    /// <summary>
    /// `view` stays in System.Numerics layout (vector times matrix), while `projection` is held
    /// transposed for raylib. Mixing the two up breaks every draw.
    /// </summary>
    M4 view, projection;
    readonly Frustum frustum = new();
    // The mesh program and texture bound right now (null: the batch owns the GL state).
    LitShader? boundShader;
    /// <summary>
    /// 0 means the bound texture is not known, so the next mesh binds its own.
    /// </summary>
    uint boundTexture;
    int bindingsSeen;
    FrameStats stats;

    /// What the last frame cost in GL work, for the bench.
    public struct FrameStats
    {
        public int meshes, culled, programs, uniforms, clears;
        /// Mesh triangles sent: the software rasteriser sets each one up on the main thread.
        public int triangles;
    }

    /// <summary>
    /// Complete once Render has returned, since the uniform count is summed at its end.
    /// </summary>
    public FrameStats LastFrame => stats;
    /// <summary>
    /// A copy of GL's scissor state. Change the scissor only through SetScissor and ClearScissor,
    /// or their early returns will skip a change that is needed.
    /// </summary>
    bool scissorOn;
    int scX, scY, scW, scH;

    public Renderer(FontLibrary fonts)
    {
        this.fonts = fonts;
        // The index bits must match Variant: 4 for cut-out, 2 for picture, 1 for fog, so 6 is a
        // cut-out with a picture and no fog.
        for (int i = 0; i < surfaces.Length; i++) surfaces[i] = new LitShader(cutout: (i & 4) != 0, textured: (i & 2) != 0, fog: (i & 1) != 0);
        if (!Array.TrueForAll(surfaces, s => s.Valid)) Engine.Debug.LogWarning("Surface shader did not compile; drawing without lighting.");
        batch = new BatchShader();
        if (!batch.Valid) Engine.Debug.LogWarning("Interface shader did not compile; text and ink will look rough.");
        // Without the batch's own program, quads fall back to raylib's default one and still
        // appear.
        quads = new VertexBatch(batch.Valid ? batch.shader : new Shader { Id = Rlgl.GetShaderIdDefault() });
        white = gpu.Pinned(Texture2D.white);
        softDot = gpu.Pinned(SoftDot(64));
        backdropTile = Resources.Load<Texture2D>("UI/backdrop_tile");
    }

    /// Pictures to upload in the coming frames, before they are first drawn.
    public void UploadAhead(IEnumerable<Texture2D?> pictures)
    {
        // Only queues the pictures; Render calls Step once a frame while some are pending.
        foreach (var p in pictures)
            if (p != null) ahead.Add(p);
    }

    /// Draws one frame into the current framebuffer. Call between BeginDrawing and EndDrawing.
    public void Render(PixelRect vp, int framebufferWidth, int framebufferHeight)
    {
        viewport = vp;
        fbWidth = framebufferWidth;
        fbHeight = framebufferHeight;
        gpu.BeginFrame();
        if (ahead.Pending > 0) ahead.Step(gpu);
        stats = default;
        foreach (var s in surfaces) s.sends = 0;
        // Must agree with `culling`, which is None here because each camera pass ends that way.
        Rlgl.DisableBackfaceCulling();
        RL.BeginBlendMode(BlendMode.AlphaPremultiply);

        DrawBackdrop();

        FlushBatch();
        // Clearing obeys the scissor, so this keeps the clears below from wiping the backdrop
        // around the view.
        SetScissor(vp.X, vp.Y, vp.Width, vp.Height);
        Camera.GetAllCameras(cameras);
        // The view is cleared once: by the first camera when it paints all of it, else to black here.
        if (cameras.Count == 0 || !PaintsWholeView(cameras[0]))
        {
            Rlgl.ClearColor(0, 0, 0, 255);
            Rlgl.ClearScreenBuffers();
            stats.clears++;
        }

        foreach (var cam in cameras) RenderCamera(cam);

        DrawOverlays();

        FlushBatch();
        Rlgl.EnableDepthMask();
        Rlgl.DisableDepthTest();
        // Leaves whatever draws next a full-size viewport with no scissor, depth test or
        // premultiplied blending.
        ClearScissor();
        Rlgl.Viewport(0, 0, fbWidth, fbHeight);
        RL.EndBlendMode();
        stats.uniforms = 0;
        foreach (var s in surfaces) stats.uniforms += s.sends;
    }

    // --- the window around the game ------------------------------------------------

    void DrawBackdrop()
    {
        // A view that fills the framebuffer leaves no backdrop to see.
        if (viewport.Width >= fbWidth && viewport.Height >= fbHeight) return;
        FlushBatch();
        ClearScissor();
        Rlgl.Viewport(0, 0, fbWidth, fbHeight);
        SetOrtho(fbWidth, fbHeight);
        Rlgl.DisableDepthTest();

        float w = fbWidth, h = fbHeight;
        if (backdropTile != null)
        {
            var g = gpu.Texture(backdropTile);
            // Coordinates run far past 0 to 1 below, so the tile must repeat.
            gpu.EnsureRepeat(g, true);
            // Tile size in pixels, at least 64 and growing with tall windows: a 128-pixel picture
            // at h = 2800 covers 256.
            float tile = MathF.Max(64, backdropTile.width * MathF.Max(1, h / 1400f));
            // Centre the pattern on the game view so both sides look alike.
            float u0 = -(viewport.X + viewport.Width / 2f) / tile, v0 = -(viewport.Y + viewport.Height / 2f) / tile;
            var c = Premul(new Color(0.62f, 0.6f, 0.68f));
            Begin(g.tex.Id, 1);
            Quad(0, 0, w, h, u0, v0, u0 + w / tile, v0 + h / tile, c);
        }
        else
        {
            var top = Premul(new Color(0.2f, 0.16f, 0.3f));
            var bottom = Premul(new Color(0.08f, 0.07f, 0.13f));
            Begin(white.tex.Id, 1);
            // The corner colours blend into a vertical gradient, dark at the bottom.
            V(0, 0, 0, 0, 0, bottom); V(w, 0, 0, 1, 0, bottom); V(w, h, 0, 1, 1, top); V(0, h, 0, 0, 1, top);
        }

        // A soft shadow under the game view lifts it off the backdrop.
        Begin(white.tex.Id, 4);
        // Four stacked layers, largest first. At h = 960 they grow by 16, 12, 8 and 4 pixels; the
        // outer rim is 12% dark and the overlap of all four about 40% (1 - 0.88^4).
        for (int i = 4; i >= 1; i--)
        {
            float grow = i * MathF.Max(3, h / 240f);
            var c = Premul(new Color(0, 0, 0, 0.12f));
            // Reaches farther below the view (1.4) than above it (0.6), so the shadow seems to
            // fall downwards.
            Quad(viewport.X - grow, viewport.Y - grow * 1.4f, viewport.X + viewport.Width + grow, viewport.Y + viewport.Height + grow * 0.6f, 0, 0, 1, 1, c);
        }
    }

    // --- cameras --------------------------------------------------------------------

    static bool PaintsWholeView(Camera cam) =>
        cam.clearFlags is CameraClearFlags.SolidColor or CameraClearFlags.Skybox
        && cam.rect.x <= 0 && cam.rect.y <= 0 && cam.rect.xMax >= 1 && cam.rect.yMax >= 1;

    void RenderCamera(Camera cam)
    {
        var r = cam.rect;
        // Rounds edges, not sizes, so cameras that share an edge also share its pixel. Two halves
        // of a 101-pixel view meet at 50 with no gap or overlap.
        int x0 = viewport.X + (int)MathF.Round(Math.Clamp(r.x, 0, 1) * viewport.Width);
        int y0 = viewport.Y + (int)MathF.Round(Math.Clamp(r.y, 0, 1) * viewport.Height);
        int x1 = viewport.X + (int)MathF.Round(Math.Clamp(r.xMax, 0, 1) * viewport.Width);
        int y1 = viewport.Y + (int)MathF.Round(Math.Clamp(r.yMax, 0, 1) * viewport.Height);
        // An empty rectangle draws nothing, and would divide by zero in the aspect ratio below.
        if (x1 <= x0 || y1 <= y0) return;

        FlushBatch();
        Rlgl.Viewport(x0, y0, x1 - x0, y1 - y0);
        SetScissor(x0, y0, x1 - x0, y1 - y0);
        switch (cam.clearFlags)
        {
            case CameraClearFlags.SolidColor:
            // A skybox camera is cleared to its background colour, just like a solid one.
            case CameraClearFlags.Skybox:
                var bg = cam.backgroundColor;
                Rlgl.ClearColor(GpuResources.Byte(bg.r), GpuResources.Byte(bg.g), GpuResources.Byte(bg.b), 255);
                Rlgl.ClearScreenBuffers();
                stats.clears++;
                break;
            case CameraClearFlags.Depth:
                // ClearScreenBuffers clears colour and depth together; masking colour off keeps
                // the picture of the cameras before.
                Rlgl.ColorMask(false, false, false, false);
                Rlgl.ClearScreenBuffers();
                stats.clears++;
                Rlgl.ColorMask(true, true, true, true);
                break;
        }

        view = cam.worldToCameraMatrix;
        projection = M4.Transpose(cam.projectionMatrix);
        // Batch vertices arrive already in camera space, so their model matrix is the identity.
        quads.SetMatrices(projection, M4.Identity);
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        frustum.Set(cam, (x1 - x0) / (float)(y1 - y0));
        // Needs this camera's `view`, as light directions are turned into camera space.
        SetSceneLighting();

        int mask = cam.cullingMask;
        itemCount = opaqueCount = 0;
        var meshes = Registry<MeshRenderer>.items;
        for (int i = 0; i < meshes.Count; i++)
        {
            var mr = meshes[i];
            if (mr.mesh == null || !Visible(mr, mask)) continue;
            var g = gpu.Mesh(mr.mesh);
            if (g.empty) continue;
            var t = mr.transform;
            // Only the centre is needed here: two point transforms, not a whole matrix product.
            var centre = Matrix.MultiplyPoint(view, Matrix.MultiplyPoint(t.localToWorldMatrix.m, g.centre));
            var s = t.lossyScale;
            // Scaling by the largest axis keeps the whole mesh inside the sphere: radius 2 under
            // scale (1, -3, 2) becomes 6.
            float radius = g.radius * MathF.Max(MathF.Abs(s.x), MathF.Max(MathF.Abs(s.y), MathF.Abs(s.z)));
            if (!frustum.Touches(centre, radius))
            {
                stats.culled++;
                continue;
            }
            float depth = centre.z;
            // A mesh without a material counts as opaque.
            if (mr.material is { transparent: true }) AddItem(ref items, ref itemCount, Kind.Mesh, mr, mr.sortingOrder, depth);
            else
            {
                // Nearest first so hidden pixels fail the depth test before shading; ranking by the far side
                // of the bounds sends floors and other big backdrops last.
                int cutout = mr.material is { alphaCutoff: > 0 } ? 1 : 0;
                // A floor at depth 10 with radius 50 ranks at 60, after a crate at depth 12 with
                // radius 1, which ranks at 13.
                AddItem(ref opaque, ref opaqueCount, Kind.Mesh, mr, cutout, depth + radius);
            }
        }
        opaque.AsSpan(0, opaqueCount).Sort(FrontToBack);
        // Solid surfaces replace what is behind them, so they skip blending and their far sides; cut-outs
        // blend their soft rim and show both sides.
        Rlgl.DisableColorBlend();
        bool blending = false;
        for (int i = 0; i < opaqueCount; i++)
        {
            // The sort puts cut-outs last, so blending is switched on at most once in this loop.
            if (!blending && opaque[i].order > 0)
            {
                Rlgl.EnableColorBlend();
                blending = true;
            }
            var mr = (MeshRenderer)opaque[i].comp;
            var world = mr.transform.localToWorldMatrix.m;
            // An odd number of negative scales turns the mesh inside out.
            SetCulling(blending ? Cull.None : world.GetDeterminant() < 0 ? Cull.Mirrored : Cull.Outside);
            DrawMesh(mr, false, world);
            // Drops the reference so that the reused array does not keep a destroyed component
            // alive.
            opaque[i].comp = null!;
        }
        SetCulling(Cull.None);
        // Turns blending back on when no cut-out did; everything from here on needs it.
        if (!blending) Rlgl.EnableColorBlend();

        var sprites = Registry<SpriteRenderer>.items;
        for (int i = 0; i < sprites.Count; i++)
            if (Visible(sprites[i], mask)) AddItem(ref items, ref itemCount, Kind.Sprite, sprites[i], sprites[i].sortingOrder, Depth(sprites[i].transform.position));
        var lines = Registry<LineRenderer>.items;
        for (int i = 0; i < lines.Count; i++)
        {
            var l = lines[i];
            if (l.positionCount == 0 || !Visible(l, mask)) continue;
            // The middle point stands for the whole line when sorting: index 2 of 5 points.
            var mid = l.Positions[l.positionCount / 2];
            if (!l.useWorldSpace) mid = l.transform.TransformPoint(mid);
            AddItem(ref items, ref itemCount, Kind.Line, l, l.sortingOrder, Depth(mid));
        }
        var emitters = Registry<ParticleEmitter>.items;
        for (int i = 0; i < emitters.Count; i++)
            if (emitters[i].particleCount > 0 && Visible(emitters[i], mask)) AddItem(ref items, ref itemCount, Kind.Particles, emitters[i], 0, Depth(emitters[i].transform.position));
        var canvases = Registry<Canvas>.items;
        for (int i = 0; i < canvases.Count; i++)
        {
            var c = canvases[i];
            // A world canvas is sorted as one item by its own position; DrawCanvasTree sets the
            // order within it.
            if (c.renderMode == RenderMode.WorldSpace && Visible(c, mask) && c.isRootCanvas)
                AddItem(ref items, ref itemCount, Kind.WorldCanvas, c, c.sortingOrder, Depth(c.transform.position));
        }

        items.AsSpan(0, itemCount).Sort(BackToFront);
        FlushBatch();
        // See-through items still test depth but do not write it, so they are hidden by solid
        // surfaces and never by each other.
        Rlgl.DisableDepthMask();
        for (int i = 0; i < itemCount; i++)
        {
            ref var it = ref items[i];
            // The batch needs the GL state back before it draws. Meshes in a row skip this and
            // keep their program bound.
            if (it.kind != Kind.Mesh) EndMeshes();
            switch (it.kind)
            {
                case Kind.Mesh: DrawMesh((MeshRenderer)it.comp, true, it.comp.transform.localToWorldMatrix.m); break;
                case Kind.Sprite: DrawSprite((SpriteRenderer)it.comp); break;
                case Kind.Line: DrawLine((LineRenderer)it.comp); break;
                case Kind.Particles: DrawParticles((ParticleEmitter)it.comp); break;
                case Kind.WorldCanvas: DrawCanvasTree(it.comp.transform, 1, false, default, view); break;
            }
            it.comp = null!;
        }
        EndMeshes();
        // Must come before depth writes return, or the last batched items would write depth.
        FlushBatch();
        Rlgl.EnableDepthMask();
    }

    enum Cull : byte { None, Outside, Mirrored }
    /// <summary>
    /// A copy of GL's culling state, changed only in SetCulling.
    /// </summary>
    Cull culling;

    /// Which faces the rasteriser skips. The engine's front faces wind clockwise, GL's counter-clockwise,
    /// so GL's "front" faces are the ones turned away; a mirrored transform swaps the two.
    void SetCulling(Cull c)
    {
        if (c == culling) return;
        if (c == Cull.None) Rlgl.DisableBackfaceCulling();
        else
        {
            // Going from Outside to Mirrored only swaps the face, as culling is already on.
            if (culling == Cull.None) Rlgl.EnableBackfaceCulling();
            // In rlgl, 0 skips GL's front faces and 1 its back faces.
            Rlgl.SetCullFace(c == Cull.Outside ? 0 : 1);
        }
        culling = c;
    }

    /// Hands the GL state back to the batch after direct mesh draws.
    void EndMeshes()
    {
        if (boundShader == null) return;
        Rlgl.DisableVertexArray();
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
        boundShader = null;
        boundTexture = 0;
    }

    void Use(LitShader shader)
    {
        if (boundShader == shader) return;
        // Quads gathered so far lie behind this mesh in the drawing order, so they must reach the
        // screen first.
        if (boundShader == null) FlushBatch();
        shader.Use();
        stats.programs++;
        boundShader = shader;
    }

    /// <summary>
    /// The mask holds one bit per layer: layer 3 is seen when bit value 8 is set.
    /// </summary>
    static bool Visible(Behaviour c, int mask) => c.isActiveAndEnabled && (mask & (1 << c.gameObject.layer)) != 0;

    /// <summary>
    /// Only the z part of world times view, which saves a full point transform.
    /// </summary>
    float Depth(Vector3 world) => world.x * view.M13 + world.y * view.M23 + world.z * view.M33 + view.M43;

    static void AddItem(ref Item[] list, ref int count, Kind kind, Component comp, int order, float depth)
    {
        // `seq` is taken from the count before it rises, so ties keep the order in which items
        // were added.
        if (count == list.Length) Array.Resize(ref list, list.Length * 2);
        list[count] = new Item { kind = kind, comp = comp, order = order, depth = depth, seq = count };
        count++;
    }

    void SetSceneLighting()
    {
        int n = 0;
        var lights = Registry<Light>.items;
        // Takes the first MaxLights enabled lights in registration order. Disabled ones do not use
        // up a slot.
        for (int i = 0; i < lights.Count && n < LitShader.MaxLights; i++)
        {
            var l = lights[i];
            if (!l.isActiveAndEnabled) continue;
            var d = Matrix.MultiplyVector(view, l.transform.forward).normalized;
            lightDirs[n * 3] = d.x; lightDirs[n * 3 + 1] = d.y; lightDirs[n * 3 + 2] = d.z;
            // Intensity is folded into the colour, so the shader needs no uniform for it.
            lightColors[n * 3] = l.color.r * l.intensity;
            lightColors[n * 3 + 1] = l.color.g * l.intensity;
            lightColors[n * 3 + 2] = l.color.b * l.intensity;
            n++;
        }
        lightCount = n;
        // Each program gets this camera's lights when it is first used under it.
        sceneStamp++;
    }

    void UseSurface(LitShader s)
    {
        // Binding comes first, because SetScene sends its values to the bound program only.
        Use(s);
        if (s.sceneStamp == sceneStamp) return;
        s.sceneStamp = sceneStamp;
        var a = RenderSettings.ambientLight;
        var f = RenderSettings.fogColor;
        s.SetScene(lightDirs, lightColors, lightCount, a.r, a.g, a.b, f.r, f.g, f.b,
            RenderSettings.fogStartDistance, RenderSettings.fogEndDistance);
    }

    // --- meshes, sprites, lines, particles ------------------------------------------

    void DrawMesh(MeshRenderer mr, bool blend, in M4 world)
    {
        // Callers only pass renderers whose mesh is not null. A missing material falls back to
        // white, lit, fogged, with no cut-out or emission.
        var g = gpu.Mesh(mr.mesh!);
        if (g.empty) return;
        var m = mr.material;
        var tex = gpu.Texture(m?.mainTexture);
        var tiling = m?.tiling ?? Engine.Vector2.one;
        // Tiling other than 1 can take coordinates past the picture's edge, so it forces repeat
        // even on a picture that does not ask for it.
        if (m?.mainTexture != null) gpu.EnsureRepeat(tex, m.mainTexture.repeat || tiling.x != 1 || tiling.y != 1);
        var c = m?.color ?? Color.white;
        var e = m?.emission ?? Color.clear;
        // Mesh to world, then world to camera: the shader expects positions relative to the eye.
        var model = world * view;
        float cut = m?.alphaCutoff ?? 0;
        var shader = surfaces[Variant(cut > 0, m?.mainTexture != null, (m?.fog ?? true) && RenderSettings.fog)];
        UseSurface(shader);
        // Emission is scaled by its own alpha, so Color.clear adds nothing.
        shader.SetSurface(c.r, c.g, c.b, c.a, e.r * e.a, e.g * e.a, e.b * e.a, cut, m?.lit ?? true,
            blend, tiling.x, tiling.y);
        // Preparing a texture can bind another one behind this cache. Check after the gpu calls
        // above, or a stale boundTexture would skip a bind that is needed.
        if (gpu.bindingChanges != bindingsSeen)
        {
            bindingsSeen = gpu.bindingChanges;
            boundTexture = 0;
        }
        if (boundTexture != tex.tex.Id)
        {
            Rlgl.ActiveTextureSlot(0);
            Rlgl.EnableTexture(tex.tex.Id);
            boundTexture = tex.tex.Id;
        }
        // Transposed because raylib's matrices use the opposite layout to System.Numerics.
        shader.Draw(g.mesh, M4.Transpose(model), projection);
        stats.meshes++;
        stats.triangles += g.mesh.TriangleCount;
    }

    /// Which surface program draws a material. Cut-outs always sample their picture.
    static int Variant(bool cutout, bool textured, bool fog) => (cutout ? 4 : 0) | (cutout || textured ? 2 : 0) | (fog ? 1 : 0);

    void DrawSprite(SpriteRenderer sr)
    {
        var sprite = sr.sprite;
        var g = gpu.Texture(sprite?.texture);
        float u0 = 0, v0 = 0, u1 = 1, v1 = 1;
        var pivot = Engine.Vector2.half;
        if (sprite != null)
        {
            var t = sprite.texture;
            // Pixels to texture coordinates: a sprite from 64 to 128 in a picture 256 wide samples
            // 0.25 to 0.5.
            u0 = sprite.rect.xMin / t.width; u1 = sprite.rect.xMax / t.width;
            v0 = sprite.rect.yMin / t.height; v1 = sprite.rect.yMax / t.height;
            pivot = sprite.pivot;
        }
        // The pivot lands on the object's origin: width 2 with pivot 0.5 spans -1 to 1, and with
        // pivot 0 spans 0 to 2.
        float x0 = -pivot.x * sr.size.x, x1 = (1 - pivot.x) * sr.size.x;
        float y0 = -pivot.y * sr.size.y, y1 = (1 - pivot.y) * sr.size.y;
        var c = Premul(sr.color);
        Begin(g.tex.Id, 1);
        if (sr.billboard)
        {
            // Only the centre is transformed and the corners are laid out in camera space, so the
            // sprite faces the view and ignores its own rotation.
            var p = Matrix.MultiplyPoint(view, sr.transform.position);
            var s = sr.transform.lossyScale;
            float sx = MathF.Abs(s.x), sy = MathF.Abs(s.y);
            var a = new Vector3(p.x + x0 * sx, p.y + y0 * sy, p.z);
            var b = new Vector3(p.x + x1 * sx, p.y + y0 * sy, p.z);
            var d = new Vector3(p.x + x1 * sx, p.y + y1 * sy, p.z);
            var e = new Vector3(p.x + x0 * sx, p.y + y1 * sy, p.z);
            QuadCorners(a, b, d, e, u0, v0, u1, v1, c);
        }
        else
        {
            var m = sr.transform.localToWorldMatrix.m * view;
            QuadCorners(Matrix.MultiplyPoint(m, new Vector3(x0, y0, 0)), Matrix.MultiplyPoint(m, new Vector3(x1, y0, 0)),
                Matrix.MultiplyPoint(m, new Vector3(x1, y1, 0)), Matrix.MultiplyPoint(m, new Vector3(x0, y1, 0)), u0, v0, u1, v1, c);
        }
    }

    void DrawLine(LineRenderer l)
    {
        var ps = l.Positions;
        // Points are widened into a ribbon after reaching camera space, so the transform's scale
        // moves the points but leaves the widths alone.
        var toCam = l.useWorldSpace ? view : l.transform.localToWorldMatrix.m * view;
        ribbon.BeginLine();
        for (int i = 0; i < ps.Count; i++)
        {
            var p = Matrix.MultiplyPoint(toCam, ps[i]);
            ribbon.AddPoint(p.x, p.y, p.z);
        }
        var mc = l.material?.color ?? Color.white;
        ribbon.Build(l.startWidth, l.endWidth, l.startColor * mc, l.endColor * mc, l.numCapVertices, l.numCornerVertices);
        var tris = ribbon.Triangles;
        for (int start = 0; start < tris.Length; start += Chunk)
        {
            int n = Math.Min(Chunk, tris.Length - start);
            Begin(white.tex.Id, n / 3, Mode.Ink);
            for (int i = start; i + 2 < start + n; i += 3)
            {
                ref readonly var a = ref tris[i];
                ref readonly var b = ref tris[i + 1];
                ref readonly var c = ref tris[i + 2];
                // Used twice, as the last corner is sent again to fill the quad.
                var cc = Premul(c.color);
                // The edge value travels in the u coordinate, where Ink mode expects it in place
                // of a picture position.
                V(a.x, a.y, a.z, a.edge, 0.5f, Premul(a.color));
                V(b.x, b.y, b.z, b.edge, 0.5f, Premul(b.color));
                V(c.x, c.y, c.z, c.edge, 0.5f, cc);
                V(c.x, c.y, c.z, c.edge, 0.5f, cc);
            }
        }
    }

    void DrawParticles(ParticleEmitter em)
    {
        var g = em.texture != null ? gpu.Texture(em.texture) : softDot;
        var toCam = em.worldSpace ? view : em.transform.localToWorldMatrix.m * view;
        var live = em.Live;
        // Four vertices per particle, so Chunk / 4 particles fill one chunk.
        for (int start = 0; start < live.Length; start += Chunk / 4)
        {
            int n = Math.Min(Chunk / 4, live.Length - start);
            Begin(g.tex.Id, n);
            for (int i = start; i < start + n; i++)
            {
                ref readonly var p = ref live[i];
                var (color, size) = em.Appearance(p);
                var c = Premul(color);
                // Premultiplied blending keeps (1 - alpha) of what is behind. With alpha 0 all of
                // it stays and the colour is added on top.
                if (em.additive) c.a = 0;
                var centre = Matrix.MultiplyPoint(toCam, p.position);
                float h = size * 0.5f;
                float rad = p.rotation * Mathf.Deg2Rad;
                // Half the size is folded into both terms. At rotation 0, cs is h and sn is 0, so
                // corner `a` sits at (-h, -h) from the centre.
                float cs = MathF.Cos(rad) * h, sn = MathF.Sin(rad) * h;
                // Corners of a square turned by the particle's rotation around the view axis.
                var a = new Vector3(centre.x - cs + sn, centre.y - sn - cs, centre.z);
                var b = new Vector3(centre.x + cs + sn, centre.y + sn - cs, centre.z);
                var d = new Vector3(centre.x + cs - sn, centre.y + sn + cs, centre.z);
                var e = new Vector3(centre.x - cs - sn, centre.y - sn + cs, centre.z);
                QuadCorners(a, b, d, e, 0, 0, 1, 1, c);
            }
        }
    }

    // --- batch helpers --------------------------------------------------------------

    struct C4
    {
        /// <summary>
        /// Bytes with colour already multiplied by alpha, as the blend mode expects.
        /// </summary>
        public byte r, g, b, a;
    }

    static C4 Premul(Color c)
    {
        // Alpha is clamped before it scales the colour: (1, 0.5, 0) at alpha 0.5 becomes (0.5,
        // 0.25, 0, 0.5) before the bytes.
        float a = Math.Clamp(c.a, 0, 1);
        return new C4 { r = GpuResources.Byte(c.r * a), g = GpuResources.Byte(c.g * a), b = GpuResources.Byte(c.b * a), a = GpuResources.Byte(a) };
    }

    /// What the batch shader makes of a primitive (carried in the vertex normal).
    enum Mode { Picture, Ink }

    /// Starts quads with a texture. Triangles are sent as quads whose last corner repeats.
    void Begin(uint texture, int quads, Mode mode = Mode.Picture)
    {
        this.quads.Begin(texture, quads);
        // Set on each Begin, so a glyph threshold left by text does not carry over to the next
        // picture.
        if (mode == Mode.Ink) this.quads.Mode(0, 1, 0);
        else this.quads.Mode(0, 0, 0);
    }

    /// One vertex; engine texture coordinates have v up, GL images have row 0 on top.
    void V(float x, float y, float z, float u, float v, C4 c) => quads.Vertex(x, y, z, u, 1 - v, c.r, c.g, c.b, c.a);

    /// Draws the gathered interface, sprites and ink; the GL program and texture are the batch's after it.
    void FlushBatch()
    {
        // When nothing was drawn, the bound program and texture are still the mesh path's, so the
        // record stays.
        if (!quads.Flush()) return;
        boundShader = null;
        boundTexture = 0;
    }

    void Quad(float x0, float y0, float x1, float y1, float u0, float v0, float u1, float v1, C4 c)
    {
        V(x0, y0, 0, u0, v0, c); V(x1, y0, 0, u1, v0, c); V(x1, y1, 0, u1, v1, c); V(x0, y1, 0, u0, v1, c);
    }

    /// Corners in order bottom-left, bottom-right, top-right, top-left.
    void QuadCorners(Vector3 a, Vector3 b, Vector3 d, Vector3 e, float u0, float v0, float u1, float v1, C4 c)
    {
        V(a.x, a.y, a.z, u0, v0, c); V(b.x, b.y, b.z, u1, v0, c); V(d.x, d.y, d.z, u1, v1, c); V(e.x, e.y, e.z, u0, v1, c);
    }

    void SetOrtho(float w, float h)
    {
        // Maps 0 to w and 0 to h onto -1 to 1 with y up: at w = 800, x = 200 lands on -0.5. Every
        // z becomes 0.
        var m = new M4 { M11 = 2 / w, M22 = 2 / h, M41 = -1, M42 = -1, M44 = 1 };
        quads.SetMatrices(M4.Transpose(m), M4.Identity);
    }

    void SetScissor(int x, int y, int w, int h)
    {
        if (scissorOn && x == scX && y == scY && w == scW && h == scH) return;
        // Vertices already gathered belong to the old rectangle and must be drawn under it.
        FlushBatch();
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(x, y, Math.Max(0, w), Math.Max(0, h));
        scissorOn = true;
        // Keeps the values as passed, before clamping, so the same request matches next time.
        scX = x; scY = y; scW = w; scH = h;
    }

    void ClearScissor()
    {
        if (!scissorOn) return;
        FlushBatch();
        Rlgl.DisableScissorTest();
        scissorOn = false;
    }

    /// A round, soft-edged puff for particles that bring no picture of their own.
    static Texture2D SoftDot(int size)
    {
        var px = new byte[size * size * 4];
        float r = size / 2f;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                // Measured from pixel centres and scaled so the dot's rim lies at distance 1.
                float dx = (x + 0.5f - r) / r, dy = (y + 0.5f - r) / r;
                float d = MathF.Sqrt(dx * dx + dy * dy);
                float a = Math.Clamp(1 - d, 0, 1);
                // Smoothstep flattens the falloff at centre and rim: 0.5 stays 0.5, while 0.25
                // drops to about 0.16.
                a = a * a * (3 - 2 * a);
                int i = (y * size + x) * 4;
                // White throughout, with the shape in alpha alone, so each particle's colour tints
                // it evenly.
                px[i] = px[i + 1] = px[i + 2] = 255;
                px[i + 3] = (byte)(a * 255);
            }
        return new Texture2D("soft_dot", size, size, px);
    }

    public void Dispose()
    {
        foreach (var s in surfaces) s.Dispose();
        // `quads` draws with the program `batch` owns, so it goes first. The font library was
        // passed in and is not disposed here.
        quads.Dispose();
        batch.Dispose();
        gpu.Dispose();
    }
}
