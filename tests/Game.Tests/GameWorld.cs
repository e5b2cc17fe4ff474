using DoodleArena.Game;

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
