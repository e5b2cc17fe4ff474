using RL = Raylib_cs.Raylib;
using Raylib_cs;

namespace DoodleArena.Desktop.Render;

/// The surface shader, in variants with and without alpha cut-out, picture and fog: directional lights
/// and ambient, linear fog, texture tiling and emission. Works in camera space (the renderer folds the view into the model matrix), so the eye is the
/// origin. Textures are premultiplied; transparent surfaces output premultiplied colour.
sealed unsafe class LitShader : IDisposable
{
    public const int MaxLights = 4;

    const string Vertex = """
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
        uniform vec2 u_fogRange;
        uniform vec4 u_color;
        out vec4 v_tint;
        #ifdef TEXTURED
        out vec2 v_uv;
        #endif
        #ifdef FOG
        out float v_fog;
        #endif
        void main()
        {
            vec3 pos = (matModel * vec4(vertexPosition, 1.0)).xyz;
        #ifdef TEXTURED
            // Engine textures have v up; GL images have row 0 at the top.
            v_uv = vec2(vertexTexCoord.x * u_tiling.x, 1.0 - vertexTexCoord.y * u_tiling.y);
        #endif
        #ifdef FOG
            // Fog by depth along the view (+z here): it is linear over a triangle, so the vertices can work it out
            // and big floors with few vertices still fade correctly.
            v_fog = (u_fogRange.y - pos.z) / max(u_fogRange.y - u_fogRange.x, 0.0001);
        #endif
            // Directional light only, so lighting per vertex looks the same as per pixel and costs far less.
            vec3 light = vec3(1.0);
            if (u_lit > 0.5)
            {
                vec3 n = normalize(mat3(matNormal) * vertexNormal);
                // Two-sided: cut-outs flipped by a negative scale still face the light correctly.
                if (dot(n, pos) > 0.0) n = -n;
                light = u_ambient;
                for (int i = 0; i < u_lightCount; i++) light += u_lightColor[i] * max(dot(n, -u_lightDir[i]), 0.0);
            }
            // Light, vertex colour and material colour are one product, so the pixels interpolate one value.
            v_tint = vec4(vertexColor.rgb * u_color.rgb * light, vertexColor.a * u_color.a);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // Each variant leaves out the per-pixel work its surfaces do not need, since the software
    // rasteriser pays for every instruction on every pixel: CUTOUT only for cut-outs (a shader that
    // may discard loses the early depth test), TEXTURED only for surfaces with a picture, FOG only
    // where the scene and the material both have fog.
    const string Fragment = """
        in vec4 v_tint;
        #ifdef TEXTURED
        in vec2 v_uv;
        #endif
        #ifdef FOG
        in float v_fog;
        #endif
        uniform sampler2D texture0;
        uniform vec3 u_emission;
        uniform float u_cutoff;
        uniform float u_blend;
        uniform vec3 u_fogColor;
        out vec4 finalColor;
        void main()
        {
        #ifdef TEXTURED
            vec4 t = texture(texture0, v_uv);
            vec3 picture = t.a > 0.0 ? t.rgb / t.a : vec3(0.0);
        #else
            vec4 t = vec4(1.0);
            vec3 picture = vec3(1.0);
        #endif
            float a = t.a * v_tint.a;
            float coverage = 1.0;
        #ifdef CUTOUT
            // The cut-out edge is softened over about a pixel instead of a hard step.
            coverage = clamp((a - u_cutoff) / max(fwidth(a), 1e-4) + 0.5, 0.0, 1.0);
            if (coverage <= 0.0) discard;
        #endif
            vec3 c = picture * v_tint.rgb + u_emission;
        #ifdef FOG
            c = mix(u_fogColor, c, clamp(v_fog, 0.0, 1.0));
        #endif
            if (u_blend < 0.5) a = 1.0;
            a *= coverage;
            finalColor = vec4(c * a, a);
        }
        """;

    public readonly Shader shader;
    readonly int locMvp, locModel, locNormal, locTexture;
    readonly int locColor, locEmission, locCutoff, locLit, locBlend, locTiling;
    readonly int locLightDir, locLightColor, locLightCount, locAmbient, locFogColor, locFogRange;

    // What the program holds now: a surface only sends what differs from the one before it.
    System.Numerics.Vector4 color = new(float.NaN), emission = new(float.NaN);
    System.Numerics.Vector2 tiling = new(float.NaN);
    float cutoffNow = float.NaN, litNow = float.NaN, blendNow = float.NaN;

    /// Which camera's lights and fog the program holds, as the renderer counts cameras.
    public int sceneStamp = -1;

    /// Uniform values sent to the program since the renderer last cleared this.
    public int sends;

    public bool Valid => shader.Id != 0 && shader.Id != Rlgl.GetShaderIdDefault();

    public LitShader(bool cutout, bool textured, bool fog)
    {
        var defines = "#version 330\n" + (cutout ? "#define CUTOUT\n" : "") + (textured ? "#define TEXTURED\n" : "")
            + (fog ? "#define FOG\n" : "");
        shader = RL.LoadShaderFromMemory(defines + Vertex, defines + Fragment);
        locMvp = RL.GetShaderLocation(shader, "mvp");
        locModel = RL.GetShaderLocation(shader, "matModel");
        locNormal = RL.GetShaderLocation(shader, "matNormal");
        locTexture = RL.GetShaderLocation(shader, "texture0");
        locColor = RL.GetShaderLocation(shader, "u_color");
        locEmission = RL.GetShaderLocation(shader, "u_emission");
        locCutoff = RL.GetShaderLocation(shader, "u_cutoff");
        locLit = RL.GetShaderLocation(shader, "u_lit");
        locBlend = RL.GetShaderLocation(shader, "u_blend");
        locTiling = RL.GetShaderLocation(shader, "u_tiling");
        locLightDir = RL.GetShaderLocation(shader, "u_lightDir");
        locLightColor = RL.GetShaderLocation(shader, "u_lightColor");
        locLightCount = RL.GetShaderLocation(shader, "u_lightCount");
        locAmbient = RL.GetShaderLocation(shader, "u_ambient");
        locFogColor = RL.GetShaderLocation(shader, "u_fogColor");
        locFogRange = RL.GetShaderLocation(shader, "u_fogRange");
        if (Valid)
        {
            Rlgl.EnableShader(shader.Id);
            int unit = 0;
            Set(locTexture, &unit, ShaderUniformDataType.Int);
            Rlgl.DisableShader();
        }
    }

    /// Makes this the bound program; uniforms below are sent to the bound program only.
    public void Use() => Rlgl.EnableShader(shader.Id);

    /// Lights, ambient and fog for one camera. Call with this program bound.
    public void SetScene(ReadOnlySpan<float> lightDirs, ReadOnlySpan<float> lightColors, int lightCount,
        float ar, float ag, float ab, float fr, float fg, float fb, float fogStart, float fogEnd)
    {
        fixed (float* d = lightDirs) Rlgl.SetUniform(locLightDir, d, (int)ShaderUniformDataType.Vec3, MaxLights);
        fixed (float* c = lightColors) Rlgl.SetUniform(locLightColor, c, (int)ShaderUniformDataType.Vec3, MaxLights);
        sends += 2;
        Set(locLightCount, &lightCount, ShaderUniformDataType.Int);
        float* v = stackalloc float[3] { ar, ag, ab };
        Set(locAmbient, v, ShaderUniformDataType.Vec3);
        v[0] = fr; v[1] = fg; v[2] = fb;
        Set(locFogColor, v, ShaderUniformDataType.Vec3);
        float* range = stackalloc float[2] { fogStart, fogEnd };
        Set(locFogRange, range, ShaderUniformDataType.Vec2);
    }

    /// A material's surface. Call with this program bound; unchanged values are not sent again.
    public void SetSurface(float r, float g, float b, float a, float er, float eg, float eb,
        float cutoff, bool lit, bool blend, float tileU, float tileV)
    {
        var c = new System.Numerics.Vector4(r, g, b, a);
        if (c != color) { color = c; Set(locColor, &c, ShaderUniformDataType.Vec4); }
        var e = new System.Numerics.Vector4(er, eg, eb, 0);
        if (e != emission) { emission = e; Set(locEmission, &e, ShaderUniformDataType.Vec3); }
        Float(locCutoff, cutoff, ref cutoffNow);
        Float(locLit, lit ? 1 : 0, ref litNow);
        Float(locBlend, blend ? 1 : 0, ref blendNow);
        var t = new System.Numerics.Vector2(tileU, tileV);
        if (t != tiling) { tiling = t; Set(locTiling, &t, ShaderUniformDataType.Vec2); }
    }

    /// Draws an uploaded mesh with the bound program and texture. `model` takes the mesh to camera
    /// space and `projection` camera space to clip space, both in the layout raylib's matrices use.
    public void Draw(in Mesh mesh, in System.Numerics.Matrix4x4 model, in System.Numerics.Matrix4x4 projection)
    {
        Rlgl.SetUniformMatrix(locModel, model);
        if (locNormal >= 0)
        {
            System.Numerics.Matrix4x4.Invert(model, out var inv);
            Rlgl.SetUniformMatrix(locNormal, System.Numerics.Matrix4x4.Transpose(inv));
        }
        // raylib multiplies in the order opposite to System.Numerics: this is its model × projection.
        Rlgl.SetUniformMatrix(locMvp, projection * model);
        sends += locNormal >= 0 ? 3 : 2;
        if (!Rlgl.EnableVertexArray(mesh.VaoId)) return;
        if (mesh.Indices != null) Rlgl.DrawVertexArrayElements(0, mesh.TriangleCount * 3, null);
        else Rlgl.DrawVertexArray(0, mesh.VertexCount);
    }

    void Float(int loc, float v, ref float now)
    {
        if (v == now) return;
        now = v;
        Set(loc, &v, ShaderUniformDataType.Float);
    }

    void Set(int loc, void* value, ShaderUniformDataType type)
    {
        if (loc < 0) return;
        Rlgl.SetUniform(loc, value, (int)type, 1);
        sends++;
    }

    public void Dispose()
    {
        if (shader.Id != 0) RL.UnloadShader(shader);
    }
}
