using System.Runtime.InteropServices;
using Raylib_cs;
using M4 = System.Numerics.Matrix4x4;

namespace DoodleArena.Desktop.Render;

/// The interface, sprites, particles and ink of a frame, gathered as quads in a managed array and sent
/// to GL in one upload per flush. raylib's immediate-mode batch takes three native calls per vertex;
/// this takes a handful per flush. Triangles go in as quads whose last corner repeats the third.
sealed unsafe class VertexBatch : IDisposable
{
    [StructLayout(LayoutKind.Sequential)]
    struct Corner
    {
        public float x, y, z, u, v, nx, ny, nz;
        public uint rgba;
    }

    struct Run
    {
        public uint texture;
        public int first, count;
    }

    public const int MaxQuads = 4096;
    const int MaxVertices = MaxQuads * 4;

    readonly Corner[] vertices = new Corner[MaxVertices];
    readonly Run[] runs = new Run[256];
    int vertexCount, runCount;
    float nx, ny, nz;
    readonly uint vao, vbo, ebo;
    readonly uint program;
    readonly int locMvp;
    M4 mvp = M4.Identity;

    public VertexBatch(Shader shader)
    {
        program = shader.Id;
        locMvp = Raylib.GetShaderLocation(shader, "mvp");
        int locTexture = Raylib.GetShaderLocation(shader, "texture0");
        // raylib's own program (the fallback) also tints by a colour that its batch would set to white.
        int locTint = Raylib.GetShaderLocation(shader, "colDiffuse");
        Rlgl.EnableShader(program);
        int unit = 0;
        if (locTexture >= 0) Rlgl.SetUniform(locTexture, &unit, (int)ShaderUniformDataType.Int, 1);
        float* white = stackalloc float[4] { 1, 1, 1, 1 };
        if (locTint >= 0) Rlgl.SetUniform(locTint, white, (int)ShaderUniformDataType.Vec4, 1);
        Rlgl.DisableShader();

        var quadCorners = new ushort[MaxQuads * 6];
        for (int q = 0; q < MaxQuads; q++)
        {
            ushort b = (ushort)(q * 4);
            quadCorners[q * 6] = b; quadCorners[q * 6 + 1] = (ushort)(b + 1); quadCorners[q * 6 + 2] = (ushort)(b + 2);
            quadCorners[q * 6 + 3] = b; quadCorners[q * 6 + 4] = (ushort)(b + 2); quadCorners[q * 6 + 5] = (ushort)(b + 3);
        }
        vao = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(vao);
        fixed (Corner* v = vertices) vbo = Rlgl.LoadVertexBuffer(v, MaxVertices * sizeof(Corner), true);
        // raylib binds these attribute slots when it links a program: position, texcoord, normal, colour.
        const int Float = 0x1406, UnsignedByte = 0x1401;
        Rlgl.SetVertexAttribute(0, 3, Float, false, sizeof(Corner), 0);
        Rlgl.SetVertexAttribute(1, 2, Float, false, sizeof(Corner), 12);
        Rlgl.SetVertexAttribute(2, 3, Float, false, sizeof(Corner), 20);
        Rlgl.SetVertexAttribute(3, 4, UnsignedByte, true, sizeof(Corner), 32);
        for (uint i = 0; i < 4; i++) Rlgl.EnableVertexAttribute(i);
        fixed (ushort* q = quadCorners) ebo = Rlgl.LoadVertexBufferElement(q, quadCorners.Length * sizeof(ushort), false);
        Rlgl.DisableVertexArray();
    }

    /// Starts primitives with a texture; up to `quads` quads may follow before the next Begin.
    public void Begin(uint texture, int quads)
    {
        // Callers cut long primitives into chunks well under a whole batch.
        ArgumentOutOfRangeException.ThrowIfGreaterThan(quads, MaxQuads);
        if (vertexCount + quads * 4 > MaxVertices || (runCount == runs.Length && runs[runCount - 1].texture != texture))
            Flush();
        if (runCount > 0 && runs[runCount - 1].texture == texture) return;
        runs[runCount++] = new Run { texture = texture, first = vertexCount, count = 0 };
    }

    /// What the batch shader makes of the primitives that follow (carried in the vertex normal).
    public void Mode(float x, float y, float z)
    {
        nx = x; ny = y; nz = z;
    }

    public void Vertex(float x, float y, float z, float u, float v, byte r, byte g, byte b, byte a)
    {
        vertices[vertexCount++] = new Corner
        {
            x = x, y = y, z = z, u = u, v = v, nx = nx, ny = ny, nz = nz,
            rgba = (uint)(r | g << 8 | b << 16 | a << 24),
        };
        runs[runCount - 1].count++;
    }

    /// Projection and model-view for what follows, in the layout raylib's matrices use.
    public void SetMatrices(in M4 projection, in M4 modelView)
    {
        // raylib multiplies in the order opposite to System.Numerics: this is its model-view × projection.
        var m = projection * modelView;
        if (m == mvp) return;
        Flush();
        mvp = m;
    }

    /// Draws what was gathered with the batch program; true when anything was drawn (the program,
    /// vertex array and texture bound are then this batch's).
    public bool Flush()
    {
        if (vertexCount == 0)
        {
            runCount = 0;
            return false;
        }
        Rlgl.EnableShader(program);
        Rlgl.SetUniformMatrix(locMvp, mvp);
        Rlgl.EnableVertexArray(vao);
        fixed (Corner* v = vertices) Rlgl.UpdateVertexBuffer(vbo, v, vertexCount * sizeof(Corner), 0);
        Rlgl.ActiveTextureSlot(0);
        for (int i = 0; i < runCount; i++)
        {
            ref var r = ref runs[i];
            if (r.count == 0) continue;
            Rlgl.EnableTexture(r.texture);
            // Quads start on a multiple of four vertices, six corners each in the index buffer.
            Rlgl.DrawVertexArrayElements(r.first / 4 * 6, r.count / 4 * 6, null);
        }
        Rlgl.DisableVertexArray();
        vertexCount = 0;
        runCount = 0;
        return true;
    }

    public void Dispose()
    {
        Rlgl.UnloadVertexArray(vao);
        Rlgl.UnloadVertexBuffer(vbo);
        Rlgl.UnloadVertexBuffer(ebo);
    }
}
