namespace DoodleArena.Engine;

/// Base of everything that lives in the world: game objects, components and loadable assets.
/// Destruction is deferred to the end of the frame; ask `IsAlive()` rather than comparing with null.
public abstract class Object
{
    public string name = "";
    internal bool destroyed;
    internal bool destroyRequested;

    public static void Destroy(Object? obj)
    {
        if (obj == null || obj.destroyed || obj.destroyRequested) return;
        obj.destroyRequested = true;
        World.QueueDestroy(obj);
    }

    /// Destroys at once, running the same callbacks as the end-of-frame destruction.
    public static void DestroyImmediate(Object? obj)
    {
        if (obj == null || obj.destroyed) return;
        World.DestroyNow(obj);
    }

    public static void DontDestroyOnLoad(Object obj)
    {
        GameObject? go = obj as GameObject ?? (obj as Component)?.gameObject;
        if (go == null) return;
        go.transform.root.gameObject.survivesSceneLoad = true;
    }

    public static GameObject Instantiate(Template template, Transform? parent = null) => template.Instantiate(parent);

    public static T? FindObjectOfType<T>() where T : Component => World.FindObjectOfType<T>();

    public static List<T> FindObjectsOfType<T>() where T : Component => World.FindObjectsOfType<T>();

    public override string ToString() => $"{name} ({GetType().Name})";
}

public static class ObjectLiveness
{
    /// False for null and for objects whose destruction has completed.
    public static bool IsAlive(this Object? obj) => obj is not null && !obj.destroyed;
}
