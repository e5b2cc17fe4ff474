/*
 * Opens a window, draws one fixed scene frame after frame, and measures the time from one
 * presented frame to the next. The statements run top to bottom: arguments, window, shader and
 * meshes, placements, then the loop, which fills times, cpuAtWarmup and firstFrameMs for the
 * report printed after the window has closed. PerfBench finds the figures by matching phrases in
 * that report, so its wording is an interface.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

// The floor: the least a raw Raylib program pays for a frame of about the game's size and content at
// 540x960, uncapped: 44 lit meshes, 12 rounded rectangles and 3 lines of text. The game's frame
// times are read against it. Prints its start-up (process start to first presented frame) and
// frame times in the same line format as the game's bench.

int frames = 660, warmup = 60;
// Stops one short of the end so that args[i + 1] exists; a flag given last, without a value, is
// ignored.
for (int i = 0; i + 1 < args.Length; i++)
{
    if (args[i] == "--frames") frames = int.Parse(args[i + 1], CultureInfo.InvariantCulture);
    if (args[i] == "--warmup") warmup = int.Parse(args[i + 1], CultureInfo.InvariantCulture);
}

const string vs = """
    #version 330
    in vec3 vertexPosition;
    in vec3 vertexNormal;
    uniform mat4 mvp;
    uniform mat4 matModel;
    uniform mat4 matNormal;
    out vec3 v_normal;
    out vec3 v_pos;
    void main()
    {
        v_pos = (matModel * vec4(vertexPosition, 1.0)).xyz;
        v_normal = normalize(mat3(matNormal) * vertexNormal);
        gl_Position = mvp * vec4(vertexPosition, 1.0);
    }
    """;
const string fs = """
    #version 330
    in vec3 v_normal;
    in vec3 v_pos;
    uniform vec4 colDiffuse;
    uniform vec3 u_lightDir;
    out vec4 finalColor;
    void main()
    {
        float d = max(dot(normalize(v_normal), -u_lightDir), 0.0);
        vec3 c = colDiffuse.rgb * (0.45 + 0.55 * d);
        float fog = clamp((60.0 - length(v_pos)) / 40.0, 0.0, 1.0);
        finalColor = vec4(mix(vec3(0.62, 0.78, 0.95), c, fog), 1.0);
    }
    """;

// Taken from the process itself, so the runtime's own start-up counts too, and in UTC to match the
// DateTime.UtcNow it is subtracted from.
var start = Process.GetCurrentProcess().StartTime.ToUniversalTime();
RL.SetTraceLogLevel(TraceLogLevel.Warning);
RL.SetConfigFlags(ConfigFlags.ResizableWindow);
RL.InitWindow(540, 960, "floor");
RL.SetTargetFPS(0);

var shader = RL.LoadShaderFromMemory(vs, fs);
int lightLoc = RL.GetShaderLocation(shader, "u_lightDir");
var light = Vector3.Normalize(new Vector3(-0.4f, -1f, 0.5f));
RL.SetShaderValue(shader, lightLoc, light, ShaderUniformDataType.Vec3);

var shapes = new[] { RL.GenMeshCube(1, 1, 1), RL.GenMeshCylinder(0.5f, 1, 24), RL.GenMeshSphere(0.5f, 12, 16), RL.GenMeshPlane(1, 1, 1, 1) };
var materials = new Material[shapes.Length];
for (int i = 0; i < shapes.Length; i++)
{
    // One material per shape, all sharing the one shader, so a draw only has to set the colour.
    materials[i] = RL.LoadMaterialDefault();
    materials[i].Shader = shader;
}

var placements = new List<(int shape, Matrix4x4 model, Color color)>();
// Ground and ring first, then 42 props around them: 44 in all.
placements.Add((3, Matrix4x4.CreateScale(30, 1, 30), new Color(120, 200, 110, 255)));
placements.Add((1, Matrix4x4.CreateScale(15, 0.4f, 15), new Color(230, 90, 100, 255)));
// The fixed seed gives the props the same sizes from run to run.
var rng = new Random(5);
for (int i = 0; i < 42; i++)
{
    float a = i * MathF.Tau / 42;
    // i % 3 picks both radius and shape: cubes stand at 8, cylinders at 11, spheres at 14.
    float r = 8 + (i % 3) * 3;
    var s = 0.6f + (float)rng.NextDouble() * 1.4f;
    // Numerics applies these left to right: scale, turn, then move. Raising by s / 2 stands a cube
    // of side s on y = 0.
    var m = Matrix4x4.CreateScale(s) * Matrix4x4.CreateRotationY(a) * Matrix4x4.CreateTranslation(MathF.Cos(a) * r, s / 2, MathF.Sin(a) * r + 6);
    placements.Add((i % 3, m, new Color((byte)(100 + i * 3), (byte)(200 - i * 2), (byte)(120 + i), (byte)255)));
}

var camera = new Camera3D(new Vector3(0, 6.5f, -14), new Vector3(0, 1.5f, 0), Vector3.UnitY, 50, CameraProjection.Perspective);
var times = new List<double>();
double cpuAtWarmup = 0;
long last = 0;
// Stays -1 if no frame is presented; PerfBench's digits-only pattern then finds no figure.
double firstFrameMs = -1;
for (int f = 0; f < frames && !RL.WindowShouldClose(); f++)
{
    RL.BeginDrawing();
    RL.ClearBackground(new Color(158, 199, 242, 255));
    RL.BeginMode3D(camera);
    foreach (var (shape, model, color) in placements)
    {
        var mat = materials[shape];
        // Maps is a pointer, so this writes through the copied struct into the shape's shared
        // material. DrawMesh uses the colour at once, before the next placement overwrites it.
        unsafe { mat.Maps[0].Color = color; }
        // Numerics keeps the translation in the last row, Raylib expects it in the last column.
        RL.DrawMesh(shapes[shape], mat, Matrix4x4.Transpose(model));
    }
    RL.EndMode3D();
    for (int i = 0; i < 12; i++)
    {
        float y = 40 + i * 72 + MathF.Sin((f + i * 9) * 0.05f) * 4;
        RL.DrawRectangleRounded(new Rectangle(i % 2 == 0 ? 24 : 300, y, 216, 56), 0.4f, 8, new Color(255, 190, 60, 230));
    }
    RL.DrawText("Doodle Arena", 40, 880, 40, Color.White);
    RL.DrawText("Draw a creature, then fight!", 40, 920, 20, Color.White);
    RL.DrawText("Level 12   Coins 3400", 300, 20, 20, Color.White);
    RL.EndDrawing();

    long now = Stopwatch.GetTimestamp();
    if (f == 0) firstFrameMs = (DateTime.UtcNow - start).TotalMilliseconds;
    // The warm-up frame only sets the baselines. With 660 frames and a warm-up of 60, frames 61 to
    // 659 give 599 intervals, each measured from the previous frame's stamp.
    if (f == warmup) cpuAtWarmup = CpuMs();
    else if (f > warmup) times.Add((now - last) * 1000.0 / Stopwatch.Frequency);
    last = now;
}

RL.UnloadShader(shader);
foreach (var s in shapes) RL.UnloadMesh(s);
RL.CloseWindow();

double cpuPerFrame = times.Count > 0 ? (CpuMs() - cpuAtWarmup) / times.Count : 0;
times.Sort();
var ci = CultureInfo.InvariantCulture;
Console.WriteLine(string.Format(ci, "startup: first frame presented {0:0} ms after process start", firstFrameMs));
// With no frame past the warm-up there is no timing line, as when PerfBench asks for two frames
// just to read the start-up. For 599 sorted times the median is index 299 and p95 index 569.
if (times.Count > 0)
    Console.WriteLine(string.Format(ci, "floor: {0} frames at 540x960 after {1} warm-up | whole frame median {2:0.00} ms, p95 {3:0.00} ms",
        times.Count, warmup, times[times.Count / 2], times[(int)(times.Count * 0.95)]));
Console.WriteLine(string.Format(ci, "bench: process CPU {0:0.00} ms/frame", cpuPerFrame));

// CPU time of every thread of the process, the software rasteriser's included.
static double CpuMs()
{
    using var self = Process.GetCurrentProcess();
    return self.TotalProcessorTime.TotalMilliseconds;
}
