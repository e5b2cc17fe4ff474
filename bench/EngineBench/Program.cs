using System.Diagnostics;
using DoodleArena.Engine;
using DoodleArena.Game;

// Headless frame cost of the engine's own loop: 200 objects that move every frame, a running tween per
// object (looping), and an event bus emission every frame with 50 listeners.
// Baseline in the same run: the same per-object work as a plain loop over an array, no engine.

const int Objects = 200, Warmup = 600, Frames = 6000;
const float Dt = 1f / 60f;

var host = new EngineHost(1);
var movers = new List<Mover>();
for (int i = 0; i < Objects; i++)
{
    var go = new GameObject("obj" + i);
    movers.Add(go.AddComponent<Mover>());
}
for (int i = 0; i < 50; i++) EventManager.On("Tick", new Listener().OnTick);
host.Step(Dt);

var (engineMs, engineBytes) = Measure(() => host.Step(Dt));

var positions = new Vector3[Objects];
var (baseMs, _) = Measure(() =>
{
    for (int i = 0; i < positions.Length; i++) positions[i].x += MathF.Sin(i + positions[i].x) * Dt;
});

Console.WriteLine($"engine step, {Objects} objects + tweens + bus: mean {engineMs * 1000:0.0} us/frame, {engineBytes:0.0} bytes/frame allocated");
Console.WriteLine($"baseline plain loop over {Objects} positions: mean {baseMs * 1000:0.00} us/frame");
Console.WriteLine($"ratio engine/baseline: {engineMs / baseMs:0.0}x");

// The input path alone, keys and a pad held: an empty world, so every byte is the input's.
var quiet = new EngineHost(1);
var held = new ScriptedInput { held = true };
held.keys.Add(KeyCode.RightArrow);
held.keys.Add(KeyCode.Space);
held.pad = new GamepadState { connected = true, stickX = -1, south = true };
quiet.input = held;
var (inputMs, inputBytes) = Measure(() => quiet.Step(Dt));
Console.WriteLine($"input path, 2 keys + pad held, empty world: mean {inputMs * 1000:0.00} us/frame, {inputBytes:0.0} bytes/frame allocated");

// A new world with the Main scene, as every battle and draw test builds one: the first build in the
// process compiles the builders and works out the scenery's batched meshes, later ones reuse the
// meshes. Baseline in the same run: the bare director, camera rig and spawn points those tests used
// to lay out by hand.
const int Worlds = 40;
double firstMs = BuildWorld(real: true);
double realMs = Enumerable.Range(0, Worlds).Select(_ => BuildWorld(real: true)).Average();
double rigMs = Enumerable.Range(0, Worlds).Select(_ => BuildWorld(real: false)).Average();
Console.WriteLine($"new world + Main scene: first {firstMs:0.0} ms, then mean {realMs:0.00} ms over {Worlds}");
Console.WriteLine($"baseline new world + hand-laid director and camera rig: mean {rigMs:0.00} ms");
Console.WriteLine($"ratio first/later: {firstMs / realMs:0.0}x, later/baseline: {realMs / rigMs:0.0}x");

static double BuildWorld(bool real)
{
    var sw = Stopwatch.StartNew();
    var host = new EngineHost(1);
    DoodleArena.Game.Content.GameBoot.Register(new(1, false, "NoAD", "English", true, false));
    DoodleArena.Game.Content.FrameworkRoot.Build();
    new GameObject("GameManager").AddComponent<GameManager>().InitLevel();
    if (real) host.LoadFirstScene(DoodleArena.Game.Content.GameBoot.MainScene);
    else HandLaidRig();
    host.Step(Dt);
    return sw.Elapsed.TotalMilliseconds;
}

static void HandLaidRig()
{
    var battle = new GameObject("Battle");
    var director = battle.AddComponent<LevelParent>();
    var rig = new GameObject("MainCamera");
    rig.transform.SetParent(battle.transform, false);
    var cam = new GameObject("Camera");
    cam.transform.SetParent(rig.transform, false);
    cam.AddComponent<Camera>();
    rig.SetActive(false);
    director.mainCamera = rig;
    director.childCamera = cam.transform;
    director.playerSite = new GameObject("PlayerSite").transform;
    for (int i = 0; i < 2; i++) director.enemySite.Add(new GameObject("EnemySite" + i).transform);
}

static (double ms, double bytes) Measure(Action frame)
{
    for (int i = 0; i < Warmup; i++) frame();
    long before = GC.GetAllocatedBytesForCurrentThread();
    var sw = Stopwatch.StartNew();
    for (int i = 0; i < Frames; i++) frame();
    sw.Stop();
    long after = GC.GetAllocatedBytesForCurrentThread();
    return (sw.Elapsed.TotalMilliseconds / Frames, (after - before) / (double)Frames);
}

sealed class Mover : MonoBehaviour
{
    float phase;
    Tween? tween;

    protected override void Update()
    {
        phase += Time.deltaTime;
        var p = transform.localPosition;
        p.x = MathF.Sin(phase);
        transform.localPosition = p;
        // One looping tween per object: steady state creates nothing.
        tween ??= transform.TweenScale(1.5f, 0.5f).SetLoops(-1, LoopType.Yoyo);
        if (name == "obj0") EventManager.Emit("Tick");
    }
}

sealed class Listener
{
    public int hits;
    public void OnTick() => hits++;
}
