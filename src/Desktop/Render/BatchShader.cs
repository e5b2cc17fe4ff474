using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace DoodleArena.Desktop.Render;

/// Everything drawn through the batch (interface, text, sprites, particles, ink) uses this one shader;
/// the vertex normal selects what a primitive is, so switching never flushes the batch:
///   (0, 0, 0)  picture: texture × colour (both premultiplied);
///   (0, 1, 0)  ink: u is the distance from the centre line (±1 on the rim), the last pixel fades;
///   (t, 0, 1)  distance-field glyph: red is the field (atlases are one channel), drawn where it exceeds t.
/// The batch normalises normals, so the threshold is read back as x / z.
sealed class BatchShader : IDisposable
{
    const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 v_uv;
        out vec4 v_color;
        out vec3 v_mode;
        void main()
        {
            v_uv = vertexTexCoord;
            v_color = vertexColor;
            v_mode = vertexNormal;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    const string Fragment = """
        #version 330
        in vec2 v_uv;
        in vec4 v_color;
        in vec3 v_mode;
        uniform sampler2D texture0;
        out vec4 finalColor;
        void main()
        {
            vec4 t = texture(texture0, v_uv);
            // Derivatives outside the branches: the mode is the same over a primitive anyway.
            float rim = abs(v_uv.x);
            float rimStep = max(fwidth(rim), 1e-5);
            float fieldStep = max(fwidth(t.r), 1e-4);
            if (v_mode.y > 0.5)
            {
                finalColor = v_color * clamp((1.0 - rim) / rimStep, 0.0, 1.0);
            }
            else if (v_mode.z > 0.001)
            {
                float threshold = v_mode.x / v_mode.z;
                float w = fieldStep * 0.75;
                finalColor = v_color * smoothstep(threshold - w, threshold + w, t.r);
            }
            else
            {
                finalColor = t * v_color;
            }
        }
        """;

    public readonly Shader shader;
    public bool Valid => shader.Id != 0 && shader.Id != Rlgl.GetShaderIdDefault();

    public BatchShader() => shader = RL.LoadShaderFromMemory(Vertex, Fragment);

    public void Dispose()
    {
        if (Valid) RL.UnloadShader(shader);
    }
}
