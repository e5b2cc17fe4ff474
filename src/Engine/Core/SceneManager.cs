namespace DoodleArena.Engine;

public readonly record struct Scene(string name, int buildIndex);

/// Scenes are built by registered builders; a load switches at the end of the frame.
public static class SceneManager
{
    static readonly List<(string name, Action build)> scenes = new();
    static string? pending;
    static Scene active = new("", -1);

    public static void Register(string name, Action build)
    {
        scenes.RemoveAll(s => s.name == name);
        scenes.Add((name, build));
    }

    public static Scene GetActiveScene() => active;

    public static bool IsRegistered(string name) => scenes.Exists(s => s.name == name);

    public static void LoadScene(string name)
    {
        if (scenes.FindIndex(s => s.name == name) < 0) throw new ArgumentException($"Scene '{name}' couldn't be loaded: it is not registered");
        pending = name;
    }

    /// Builds a scene right now (the host's first scene).
    internal static void BuildNow(string name)
    {
        int i = scenes.FindIndex(s => s.name == name);
        if (i < 0) throw new ArgumentException($"Scene '{name}' is not registered");
        active = new Scene(name, i);
        var before = new HashSet<GameObject>(World.Roots);
        World.BeginBuild();
        try { scenes[i].build(); }
        finally { World.EndBuild(); }
        foreach (var r in World.Roots.ToList())
            if (!before.Contains(r)) World.Awaken(r);
    }

    internal static void ProcessPending()
    {
        if (pending == null) return;
        var name = pending;
        pending = null;
        World.DestroySceneRoots();
        BuildNow(name);
    }

    internal static void Reset()
    {
        scenes.Clear();
        pending = null;
        active = new Scene("", -1);
    }
}
