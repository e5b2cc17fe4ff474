using DoodleArena.Game;
using DoodleArena.Game.Content;

[assembly: Xunit.CollectionBehavior(DisableTestParallelization = true)]

namespace DoodleArena.Game.Tests;

/// A fresh engine and game state for one test.
public static class GameWorld
{
    public const float Dt = 1f / 60f;

    public static EngineHost NewHost(int seed = 1)
    {
        return new EngineHost(seed);
    }

    /// Sound on, free play off, no SDK, English: the plain game, whatever the defaults.
    public static GameOptions Options(int seed) => new(seed, false, "NoAD", "English", false, false);

    /// The game's content registered (with the new world's default options unless given) and the
    /// framework root built, as the boot scene has them. Every kit starts here on a new host: a new
    /// host is a clean world, so nothing an earlier test did is left in it.
    public static EngineHost Boot(EngineHost host, GameOptions? options = null)
    {
        GameBoot.Register(options ?? GameBoot.Options);
        FrameworkRoot.Build();
        return host;
    }

    /// The scene "Main" built by the game's own builder, as the loading screen has it built: the
    /// battle director with its camera rig and spawn points, the scenery and the drawing canvas.
    public static void BuildMain(EngineHost host) => host.LoadFirstScene(GameBoot.MainScene);

    public static GameManager NewGameManager()
    {
        var go = new GameObject("GameManager");
        return go.AddComponent<GameManager>();
    }
}

static class AssetLocation
{
    [System.Runtime.CompilerServices.ModuleInitializer]
    internal static void Init()
    {
        var root = typeof(AssetLocation).Assembly.GetCustomAttributes(typeof(System.Reflection.AssemblyMetadataAttribute), false)
            .Cast<System.Reflection.AssemblyMetadataAttribute>().FirstOrDefault(a => a.Key == "AssetRoot")?.Value;
        if (root != null && Directory.Exists(root)) Resources.AssetRoot = root;
    }
}
