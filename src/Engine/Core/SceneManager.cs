/*
 * Keeps scene builders by name and switches between them. LoadScene only records the name;
 * ProcessPending later destroys the roots not marked to survive and hands the name to BuildNow,
 * which runs the builder between BeginBuild and EndBuild and then awakens the roots it added.
 */
namespace DoodleArena.Engine;

public readonly record struct Scene(string name, int buildIndex);

/// Scenes are built by registered builders; a load switches at the end of the frame.
public static class SceneManager
{
    // This run's state, owned by the current world.
    sealed class State
    {
        public readonly List<(string name, Action build)> scenes = new();
        public string? pending;
        public Scene active = new("", -1);
    }

    static State S => PerWorld<State>.Value;

    public static void Register(string name, Action build)
    {
        // A repeated name replaces its builder and moves to the end: with A and B registered,
        // registering A again gives B index 0 and A index 1.
        S.scenes.RemoveAll(s => s.name == name);
        S.scenes.Add((name, build));
    }


    public static Scene GetActiveScene() => S.active;
    public static bool IsRegistered(string name) => S.scenes.Exists(s => s.name == name);

    public static void LoadScene(string name)
    {
        if (S.scenes.FindIndex(s => s.name == name) < 0) throw new ArgumentException($"Scene '{name}' couldn't be loaded: it is not registered");
        S.pending = name;
    }

    /// Builds a scene right now (the host's first scene).
    internal static void BuildNow(string name)
    {
        int i = S.scenes.FindIndex(s => s.name == name);
        if (i < 0) throw new ArgumentException($"Scene '{name}' is not registered");
        S.active = new Scene(name, i);
        var before = new HashSet<GameObject>(World.Roots);
        World.BeginBuild();
        try { S.scenes[i].build(); }
        finally { World.EndBuild(); }
        // Roots that outlived the switch are in the snapshot and are skipped. The copy is needed
        // because Awake may add or remove roots.
        foreach (var r in World.Roots.ToList())
            if (!before.Contains(r)) World.Awaken(r);
    }

    internal static void ProcessPending()
    {
        if (S.pending == null) return;
        var name = S.pending;
        // Cleared before the build, so a LoadScene made by the new scene's Awake stays pending for
        // the next call.
        S.pending = null;
        World.DestroySceneRoots();
        BuildNow(name);
    }

}
