namespace DoodleArena.Engine;

/// A named recipe for a game object hierarchy (what an editor would store as a prefab).
/// Building runs with the lifecycle held back, so builders can wire fields before Awake.
public sealed class Template : Object
{
    readonly Func<GameObject> build;

    public Template(string name, Func<GameObject> build)
    {
        this.name = name;
        this.build = build;
    }

    public GameObject Instantiate(Transform? parent = null)
    {
        GameObject root;
        World.BeginBuild();
        try
        {
            root = build();
            root.name = name;
            if (parent != null) root.transform.SetParent(parent, false);
        }
        finally { World.EndBuild(); }
        if (!World.Building) World.Awaken(root);
        return root;
    }
}
