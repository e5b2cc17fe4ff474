/*
 * Ties a transform and a list of components into one object and answers searches over them.
 * Construction and activity changes are passed to World, which also hears of each component added
 * later. Searches walk the transform tree down or up and skip destroyed components; those that go
 * down also leave out inactive branches unless told otherwise.
 */
namespace DoodleArena.Engine;

/// A node of the world: a transform, a layer, an active flag and a list of components.
public sealed class GameObject : Object
{
    public readonly Transform transform;
    public int layer;
    public string tag = "Untagged";
    internal readonly List<Component> components = new(4);
    bool _activeSelf = true;
    internal bool activeCached;
    /// Built inside a template or scene builder: no lifecycle until the build completes.
    internal bool dormant;
    /// <summary>
    /// DontDestroyOnLoad sets this on the root object, not on the object it was given.
    /// </summary>
    internal bool survivesSceneLoad;
    internal bool destroyRequestedTree;

    public GameObject(string name = "GameObject") : this(name, false) { }

    /// `ui` gives the object a RectTransform, as every interface element has.
    public GameObject(string name, bool ui)
    {
        // The name comes first because Attach copies it into the transform. The transform joins
        // the list directly, since AttachComponent refuses transforms.
        this.name = name;
        transform = ui ? new RectTransform() : new Transform();
        transform.Attach(this);
        components.Add(transform);
        dormant = World.Building;
        World.AddRoot(this);
        World.RefreshActive(this);
    }

    public bool activeSelf => _activeSelf;
    public bool activeInHierarchy => activeCached;

    public void SetActive(bool value)
    {
        // An unchanged value returns early, so World is told of real changes only.
        if (_activeSelf == value || destroyed) return;
        _activeSelf = value;
        World.RefreshActive(this);
    }

    public T AddComponent<T>() where T : Component, new()
    {
        var c = new T();
        AttachComponent(c);
        return c;
    }

    public Component AddComponent(Type t)
    {
        var c = (Component)(Activator.CreateInstance(t) ?? throw new ArgumentException($"Cannot create {t}"));
        AttachComponent(c);
        return c;
    }

    void AttachComponent(Component c)
    {
        // Checked before anything is attached, so a refused transform, RectTransform included,
        // leaves the list as it was.
        if (c is Transform) throw new InvalidOperationException("A game object has exactly one transform");
        c.Attach(this);
        components.Add(c);
        World.OnComponentAdded(c);
    }

    public T? GetComponent<T>() where T : class
    {
        // The earliest added match wins. T may be an interface. A component with a pending Destroy
        // is still found until its destroyed flag is set.
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T t && !components[i].destroyed) return t;
        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var c in components)
            if (type.IsInstanceOfType(c) && !c.destroyed) return c;
        return null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in components)
            if (c is T t && !c.destroyed) list.Add(t);
        return list.ToArray();
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // An inactive object hides its whole subtree. The search is depth-first: if the first
        // child's own child and the second child both match, the first child's branch wins.
        if (!includeInactive && !activeInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        var children = transform.children;
        for (int i = 0; i < children.Count; i++)
        {
            var found = children[i].gameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list.ToArray();
    }

    /// <summary>
    /// Fills one shared list through the recursion, each object's own matches before those of its
    /// children.
    /// </summary>
    internal void CollectInChildren<T>(List<T> into, bool includeInactive) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return;
        foreach (var c in components)
            if (c is T t && !c.destroyed) into.Add(t);
        foreach (var child in transform.children)
            child.gameObject.CollectInChildren(into, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        // Starts at this object itself and, unlike the downward searches, ignores whether objects
        // are active.
        for (Transform? t = transform; t != null; t = t.parent)
        {
            var c = t.gameObject.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    /// Finds an active object by name among all objects in the world.
    public static GameObject? Find(string name) => World.FindByName(name);
}
