using RL = Raylib_cs.Raylib;
using Raylib_cs;

namespace DoodleArena.Desktop.Render;

/// The one surface shader (with a cut-out variant): directional lights and ambient, linear fog, alpha
/// cut-out, texture tiling and emission. Works in camera space (the renderer folds the view into the model matrix), so the eye is the
/// origin. Textures are premultiplied; transparent surfaces output premultiplied colour.
sealed unsafe class LitShader : IDisposable
{
    public const int MaxLights = 4;

    const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec2 u_tiling;
        uniform float u_lit;
        uniform vec3 u_lightDir[4];
        uniform vec3 u_lightColor[4];
        uniform int u_lightCount;
        uniform vec3 u_ambient;
        out vec3 v_pos;
        out vec3 v_light;
        out vec2 v_uv;
        out vec4 v_color;
        void main()
        {
            v_pos = (matModel * vec4(vertexPosition, 1.0)).xyz;
            // Engine textures have v up; GL images have row 0 at the top.
            v_uv = vec2(vertexTexCoord.x * u_tiling.x, 1.0 - vertexTexCoord.y * u_tiling.y);
            v_color = vertexColor;
            // Directional light only, so lighting per vertex looks the same as per pixel and costs far less.
            v_light = vec3(1.0);
            if (u_lit > 0.5)
            {
                vec3 n = normalize(mat3(matNormal) * vertexNormal);
                // Two-sided: cut-outs flipped by a negative scale still face the light correctly.
                if (dot(n, v_pos) > 0.0) n = -n;
                v_light = u_ambient;
                for (int i = 0; i < u_lightCount; i++) v_light += u_lightColor[i] * max(dot(n, -u_lightDir[i]), 0.0);
            }
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // Fog stays per pixel: big floors have few vertices. CUTOUT is defined for the cut-out variant only,
    // because a shader that may discard loses the early depth test on every surface it draws.
    const string Fragment = """
        in vec3 v_pos;
        in vec3 v_light;
        in vec2 v_uv;
        in vec4 v_color;
        uniform sampler2D texture0;
        uniform vec4 u_color;
        uniform vec3 u_emission;
        uniform float u_cutoff;
        uniform float u_fog;
        uniform float u_blend;
        uniform vec3 u_fogColor;
        uniform vec2 u_fogRange;
        out vec4 finalColor;
        void main()
        {
            vec4 t = texture(texture0, v_uv);
            float a = t.a * u_color.a * v_color.a;
            float coverage = 1.0;
        #ifdef CUTOUT
            // The cut-out edge is softened over about a pixel instead of a hard step.
            coverage = clamp((a - u_cutoff) / max(fwidth(a), 1e-4) + 0.5, 0.0, 1.0);
            if (coverage <= 0.0) discard;
        #endif
            vec3 base = (t.a > 0.0 ? t.rgb / t.a : vec3(0.0)) * u_color.rgb * v_color.rgb;
            vec3 c = base * v_light + u_emission;
            if (u_fog > 0.5)
            {
                float d = length(v_pos);
                float f = clamp((u_fogRange.y - d) / max(u_fogRange.y - u_fogRange.x, 0.0001), 0.0, 1.0);
                c = mix(u_fogColor, c, f);
            }
            if (u_blend < 0.5) a = 1.0;
            a *= coverage;
            finalColor = vec4(c * a, a);
        }
        """;

    public readonly Shader shader;
    public Material material;
    readonly int locColor, locEmission, locCutoff, locLit, locFog, locBlend, locTiling;
    readonly int locLightDir, locLightColor, locLightCount, locAmbient, locFogColor, locFogRange;

    public bool Valid => shader.Id != 0 && shader.Id != Rlgl.GetShaderIdDefault();

    public LitShader(bool cutout)
    {
        shader = RL.LoadShaderFromMemory(Vertex, "#version 330\n" + (cutout ? "#define CUTOUT\n" : "") + Fragment);
        locColor = RL.GetShaderLocation(shader, "u_color");
        locEmission = RL.GetShaderLocation(shader, "u_emission");
        locCutoff = RL.GetShaderLocation(shader, "u_cutoff");
        locLit = RL.GetShaderLocation(shader, "u_lit");
        locFog = RL.GetShaderLocation(shader, "u_fog");
        locBlend = RL.GetShaderLocation(shader, "u_blend");
        locTiling = RL.GetShaderLocation(shader, "u_tiling");
        locLightDir = RL.GetShaderLocation(shader, "u_lightDir");
        locLightColor = RL.GetShaderLocation(shader, "u_lightColor");
        locLightCount = RL.GetShaderLocation(shader, "u_lightCount");
        locAmbient = RL.GetShaderLocation(shader, "u_ambient");
        locFogColor = RL.GetShaderLocation(shader, "u_fogColor");
        locFogRange = RL.GetShaderLocation(shader, "u_fogRange");
        material = RL.LoadMaterialDefault();
        material.Shader = shader;
    }

    public void SetScene(ReadOnlySpan<float> lightDirs, ReadOnlySpan<float> lightColors, int lightCount,
        float ar, float ag, float ab, bool fog, float fr, float fg, float fb, float fogStart, float fogEnd)
    {
        fixed (float* d = lightDirs) RL.SetShaderValueV(shader, locLightDir, d, ShaderUniformDataType.Vec3, MaxLights);
        fixed (float* c = lightColors) RL.SetShaderValueV(shader, locLightColor, c, ShaderUniformDataType.Vec3, MaxLights);
        Int(locLightCount, lightCount);
        Vec3(locAmbient, ar, ag, ab);
        Vec3(locFogColor, fr, fg, fb);
        float* range = stackalloc float[2] { fogStart, fogEnd };
        RL.SetShaderValue(shader, locFogRange, range, ShaderUniformDataType.Vec2);
        sceneFog = fog;
    }

    bool sceneFog;

    public void SetSurface(float r, float g, float b, float a, float er, float eg, float eb,
        float cutoff, bool lit, bool fog, bool blend, float tileU, float tileV, Texture2D texture)
    {
        float* col = stackalloc float[4] { r, g, b, a };
        RL.SetShaderValue(shader, locColor, col, ShaderUniformDataType.Vec4);
        Vec3(locEmission, er, eg, eb);
        Float(locCutoff, cutoff);
        Float(locLit, lit ? 1 : 0);
        Float(locFog, fog && sceneFog ? 1 : 0);
        Float(locBlend, blend ? 1 : 0);
        float* tile = stackalloc float[2] { tileU, tileV };
        RL.SetShaderValue(shader, locTiling, tile, ShaderUniformDataType.Vec2);
        material.Maps[0].Texture = texture;
    }

    void Float(int loc, float v) => RL.SetShaderValue(shader, loc, &v, ShaderUniformDataType.Float);
    void Int(int loc, int v) => RL.SetShaderValue(shader, loc, &v, ShaderUniformDataType.Int);

    void Vec3(int loc, float x, float y, float z)
    {
        float* v = stackalloc float[3] { x, y, z };
        RL.SetShaderValue(shader, loc, v, ShaderUniformDataType.Vec3);
    }

    public void Dispose()
    {
        if (shader.Id != 0) RL.UnloadShader(shader);
    }
}
