using System.Runtime.InteropServices;
using DoodleArena.Engine;
using RL = Raylib_cs.Raylib;
using RMesh = Raylib_cs.Mesh;
using RTexture = Raylib_cs.Texture2D;
using RImage = Raylib_cs.Image;

namespace DoodleArena.Desktop.Render;

/// A texture on the GPU, kept in the engine texture's `native` slot.
sealed class GpuTexture
{
    public RTexture tex;
    public bool repeat;
    /// The picture it came from, when it can be uploaded again after being dropped.
    public Texture2D? source;
    public long bytes;
    public long lastUsed;
    public bool pinned;
}

/// A mesh on the GPU, kept in the engine mesh's `native` slot and re-uploaded when its version moves.
sealed class GpuMesh
{
    public RMesh mesh;
    public int version = int.MinValue;
    public bool indexed;
    public bool empty = true;
    /// Changed since its first upload: keeps its vertex arrays for the next change.
    public bool changing;
    public Vector3 centre;
    /// Half the diagonal of the bounds, for ranking by distance.
    public float radius;
    public Mesh? source;
    public long bytes;
    public long lastUsed;
}

/// Uploads engine textures and meshes on first use; everything is premultiplied by alpha. What has not
/// been drawn for a while is dropped, least recently used first, once the uploads pass a budget: every
/// level brings new creatures, and the driver's copies would otherwise grow for the whole session.
/// A dropped resource is uploaded again if it comes back.
sealed unsafe class GpuResources : IDisposable
{
    /// Bytes of textures and meshes kept before idle ones are dropped. A fight and the draw screen
    /// together show about 12-15 MB; what lies idle beyond that only holds the driver's heap up.
    public long budget = 16L << 20;
    /// Frames a resource must have gone undrawn before it may be dropped: what is on screen stays.
    public int idleFrames = 600;

    readonly List<GpuTexture> textures = new();
    readonly List<GpuMesh> meshes = new();
    long frame, uploadedBytes, texturesDropped;
    readonly HashSet<string> reported = new();
    GpuTexture? fallback;

    /// Moves whenever an upload or a parameter change has rebound the texture unit behind the caller's back.
    public int bindingChanges;

    public GpuTexture Texture(Texture2D? t)
    {
        t ??= Texture2D.white;
        if (t.native is not GpuTexture g)
        {
            g = Load(t);
            t.native = g;
        }
        g.lastUsed = frame;
        return g;
    }

    /// A texture that is never dropped (the renderer holds on to it).
    public GpuTexture Pinned(Texture2D t)
    {
        var g = Texture(t);
        g.pinned = true;
        return g;
    }

    /// Starts a frame; now and then drops what has been idle longest while over budget.
    public void BeginFrame()
    {
        frame++;
        if (frame % 60 == 0 && uploadedBytes > budget) Trim();
    }

    void Trim()
    {
        long idleBefore = frame - idleFrames;
        bool dropped = false;
        while (uploadedBytes > budget)
        {
            GpuTexture? oldestTex = null;
            GpuMesh? oldestMesh = null;
            foreach (var g in textures)
                if (!g.pinned && g.source != null && g.lastUsed < idleBefore && (oldestTex == null || g.lastUsed < oldestTex.lastUsed)) oldestTex = g;
            foreach (var g in meshes)
                if (g.source != null && g.lastUsed < idleBefore && (oldestMesh == null || g.lastUsed < oldestMesh.lastUsed)) oldestMesh = g;
            if (oldestTex == null && oldestMesh == null) break;
            if (oldestMesh == null || (oldestTex != null && oldestTex.lastUsed <= oldestMesh.lastUsed)) Drop(oldestTex!);
            else Drop(oldestMesh);
            dropped = true;
        }
        if (!dropped) return;
        Platform.NativeHeap.Release();
        long meshBytes = 0;
        foreach (var g in meshes) meshBytes += g.bytes;
        Engine.Debug.LogDebug($"GPU uploads trimmed to {uploadedBytes / 1048576.0:0.0} MB: {textures.Count} textures, {meshes.Count} meshes ({meshBytes / 1048576.0:0.0} MB); {texturesDropped} textures dropped so far");
    }

    void Drop(GpuTexture g)
    {
        RL.UnloadTexture(g.tex);
        if (g.source!.native == g) g.source.native = null;
        textures.Remove(g);
        uploadedBytes -= g.bytes;
        texturesDropped++;
    }

    void Drop(GpuMesh g)
    {
        if (!g.empty) RL.UnloadMesh(g.mesh);
        g.empty = true;
        if (g.source!.native == g) g.source.native = null;
        meshes.Remove(g);
        uploadedBytes -= g.bytes;
    }

    /// Wrap mode follows the texture, or repeats when a material tiles it.
    public void EnsureRepeat(GpuTexture g, bool repeat)
    {
        if (g.repeat == repeat) return;
        g.repeat = repeat;
        bindingChanges++;
        RL.SetTextureWrap(g.tex, repeat ? Raylib_cs.TextureWrap.Repeat : Raylib_cs.TextureWrap.Clamp);
    }

    GpuTexture Load(Texture2D t)
    {
        RImage img;
        if (t.pixels != null)
        {
            img = RL.GenImageColor(t.width, t.height, new Raylib_cs.Color(0, 0, 0, 0));
            Marshal.Copy(t.pixels, 0, (nint)img.Data, t.pixels.Length);
        }
        else
        {
            img = t.path != null && File.Exists(t.path) ? RL.LoadImage(t.path) : default;
            if (img.Data == null)
            {
                if (reported.Add(t.path ?? t.name)) Engine.Debug.LogWarning($"Picture missing or unreadable: {t.path ?? t.name}");
                if (fallback == null)
                {
                    fallback = Load(Texture2D.white);
                    fallback.pinned = true;
                }
                return fallback;
            }
        }
        bindingChanges++;
        var g = new GpuTexture { tex = Upload(ref img, t.maxSide), repeat = t.repeat, source = t };
        RL.UnloadImage(img);
        RL.SetTextureWrap(g.tex, t.repeat ? Raylib_cs.TextureWrap.Repeat : Raylib_cs.TextureWrap.Clamp);
        // RGBA with its mip levels: a third more than the picture itself.
        g.bytes = (long)g.tex.Width * g.tex.Height * 4 * (g.tex.Mipmaps > 1 ? 4 : 3) / 3;
        uploadedBytes += g.bytes;
        textures.Add(g);
        return g;
    }

    /// Premultiplies, mipmaps and uploads an image (trilinear, so shrunk pictures stay smooth), first
    /// shrinking it to `maxSide` when that is set and smaller. The mip levels are built here rather than
    /// by the driver: a software rasteriser stalls the first draw of each frame that samples driver-made
    /// levels. Converting replaces the image's pixels, hence the ref: the caller unloads the new ones.
    public static RTexture Upload(ref RImage img, int maxSide = 0)
    {
        RL.ImageFormat(ref img, Raylib_cs.PixelFormat.UncompressedR8G8B8A8);
        RL.ImageAlphaPremultiply(ref img);
        // Shrunk after premultiplying, so clear pixels lend no colour to the edge.
        var (w, h) = ShrunkSize(img.Width, img.Height, maxSide);
        if (w != img.Width || h != img.Height) RL.ImageResize(ref img, w, h);
        if (img.Width > 1 || img.Height > 1) RL.ImageMipmaps(ref img);
        var tex = RL.LoadTextureFromImage(img);
        RL.SetTextureFilter(tex, tex.Mipmaps > 1 ? Raylib_cs.TextureFilter.Trilinear : Raylib_cs.TextureFilter.Bilinear);
        return tex;
    }

    /// The size a picture is uploaded at: its own, or scaled down to fit `maxSide` (0: no limit).
    public static (int w, int h) ShrunkSize(int w, int h, int maxSide)
    {
        int longest = Math.Max(w, h);
        if (maxSide <= 0 || longest <= maxSide) return (w, h);
        return (Math.Max(1, (int)Math.Round((double)w * maxSide / longest)), Math.Max(1, (int)Math.Round((double)h * maxSide / longest)));
    }

    public GpuMesh Mesh(Mesh m)
    {
        if (m.native is not GpuMesh g)
        {
            g = new GpuMesh { source = m };
            m.native = g;
            meshes.Add(g);
        }
        g.lastUsed = frame;
        if (g.version != m.version) Upload(m, g);
        return g;
    }

    void Upload(Mesh m, GpuMesh g)
    {
        if (g.version != int.MinValue) g.changing = true;
        g.version = m.version;
        var v = m.vertices;
        var tris = m.triangles;
        int triCount = tris.Length / 3;
        bool indexed = v.Length <= ushort.MaxValue;
        int count = indexed ? v.Length : triCount * 3;
        bool sameShape = !g.empty && g.indexed == indexed && g.mesh.VertexCount == count && g.mesh.TriangleCount == triCount;

        if (!sameShape)
        {
            if (!g.empty) RL.UnloadMesh(g.mesh);
            g.empty = true;
            uploadedBytes -= g.bytes;
            g.bytes = 0;
            if (count == 0 || triCount == 0) return;
            g.mesh = new RMesh
            {
                VertexCount = count,
                TriangleCount = triCount,
                Indices = indexed ? (ushort*)RL.MemAlloc((uint)(triCount * 6)) : null,
            };
            AllocateVertexArrays(ref g.mesh, count);
            g.indexed = indexed;
        }
        else if (g.mesh.Vertices == null) AllocateVertexArrays(ref g.mesh, count);

        Fill(m, g.mesh, indexed);
        uploadedBytes -= g.bytes;
        // Position, normal, uv and colour per vertex, and the indices.
        g.bytes = (long)count * 36 + (indexed ? triCount * 6 : 0);
        uploadedBytes += g.bytes;
        var bounds = m.bounds;
        g.centre = bounds.center;
        g.radius = bounds.extents.magnitude;
        if (sameShape)
        {
            var rm = g.mesh;
            RL.UpdateMeshBuffer(rm, 0, new ReadOnlySpan<byte>(rm.Vertices, count * 12), 0);
            RL.UpdateMeshBuffer(rm, 1, new ReadOnlySpan<byte>(rm.TexCoords, count * 8), 0);
            RL.UpdateMeshBuffer(rm, 2, new ReadOnlySpan<byte>(rm.Normals, count * 12), 0);
            RL.UpdateMeshBuffer(rm, 3, new ReadOnlySpan<byte>(rm.Colors, count * 4), 0);
            if (indexed) RL.UpdateMeshBuffer(rm, 6, new ReadOnlySpan<byte>(rm.Indices, triCount * 6), 0);
        }
        else
        {
            RL.UploadMesh(ref g.mesh, false);
            g.empty = false;
        }
        if (!g.changing) FreeVertexArrays(ref g.mesh);
    }

    static void AllocateVertexArrays(ref RMesh r, int count)
    {
        r.Vertices = (float*)RL.MemAlloc((uint)(count * 12));
        r.Normals = (float*)RL.MemAlloc((uint)(count * 12));
        r.TexCoords = (float*)RL.MemAlloc((uint)(count * 8));
        r.Colors = (byte*)RL.MemAlloc((uint)(count * 4));
    }

    /// The driver holds its own copy of an uploaded mesh; a mesh that never changes needs no second
    /// one on the C heap. The indices stay: they tell the draw call the mesh is indexed.
    static void FreeVertexArrays(ref RMesh r)
    {
        RL.MemFree(r.Vertices); r.Vertices = null;
        RL.MemFree(r.Normals); r.Normals = null;
        RL.MemFree(r.TexCoords); r.TexCoords = null;
        RL.MemFree(r.Colors); r.Colors = null;
    }

    /// Copies the engine mesh into the native arrays; big meshes are unrolled because indices are 16-bit.
    static void Fill(Mesh m, RMesh r, bool indexed)
    {
        var v = m.vertices;
        var tris = m.triangles;
        bool hasNormals = m.normals.Length == v.Length;
        bool hasUv = m.uv.Length == v.Length;
        bool hasColors = m.colors != null && m.colors.Length == v.Length;
        Vector3[]? faceNormals = hasNormals ? null : AveragedNormals(v, tris);

        void Put(int dst, int src)
        {
            var p = v[src];
            r.Vertices[dst * 3] = p.x; r.Vertices[dst * 3 + 1] = p.y; r.Vertices[dst * 3 + 2] = p.z;
            var n = hasNormals ? m.normals[src] : faceNormals![src];
            r.Normals[dst * 3] = n.x; r.Normals[dst * 3 + 1] = n.y; r.Normals[dst * 3 + 2] = n.z;
            var uv = hasUv ? m.uv[src] : default;
            r.TexCoords[dst * 2] = uv.x; r.TexCoords[dst * 2 + 1] = uv.y;
            var c = hasColors ? m.colors![src] : Color.white;
            r.Colors[dst * 4] = Byte(c.r); r.Colors[dst * 4 + 1] = Byte(c.g); r.Colors[dst * 4 + 2] = Byte(c.b); r.Colors[dst * 4 + 3] = Byte(c.a);
        }

        if (indexed)
        {
            for (int i = 0; i < v.Length; i++) Put(i, i);
            for (int i = 0; i < r.TriangleCount * 3; i++) r.Indices[i] = (ushort)tris[i];
        }
        else
        {
            for (int i = 0; i < r.TriangleCount * 3; i++) Put(i, tris[i]);
        }
    }

    static Vector3[] AveragedNormals(Vector3[] v, int[] tris)
    {
        var n = new Vector3[v.Length];
        for (int i = 0; i + 2 < tris.Length; i += 3)
        {
            int a = tris[i], b = tris[i + 1], c = tris[i + 2];
            var f = Vector3.Cross(v[b] - v[a], v[c] - v[a]);
            n[a] += f; n[b] += f; n[c] += f;
        }
        for (int i = 0; i < n.Length; i++) n[i] = n[i].sqrMagnitude > 0 ? n[i].normalized : Vector3.up;
        return n;
    }

    public static byte Byte(float f) => (byte)(f <= 0 ? 0 : f >= 1 ? 255 : (int)(f * 255 + 0.5f));

    public void Dispose()
    {
        Engine.Debug.LogDebug($"GPU uploads at exit: {textures.Count} textures, {meshes.Count} meshes, {uploadedBytes / 1048576.0:0.0} MB");
        foreach (var g in textures) RL.UnloadTexture(g.tex);
        foreach (var g in meshes) if (!g.empty) RL.UnloadMesh(g.mesh);
        textures.Clear();
        meshes.Clear();
    }
}
