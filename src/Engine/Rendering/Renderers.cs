namespace DoodleArena.Engine;

/// How a surface is drawn by the one lit shader.
public sealed class Material : Object
{
    public Color color = Color.white;
    public Texture2D? mainTexture;
    /// Lit by the scene's directional light and ambient; unlit shows the colour as is.
    public bool lit = true;
    /// Pixels whose alpha is below this are cut out (0 turns the test off).
    public float alphaCutoff;
    /// Alpha-blended instead of opaque.
    public bool transparent;
    /// Texture repeats per world unit along u and v (1 = stretch once).
    public Vector2 tiling = Vector2.one;
    /// Colour added on top of lighting, for glowing bits.
    public Color emission = Color.clear;
    /// Fog off for things that should stay crisp (sky, UI in the world).
    public bool fog = true;

    public Material(string name = "material") { this.name = name; }

    public Material Clone(string? newName = null) => new(newName ?? name)
    {
        color = color, mainTexture = mainTexture, lit = lit, alphaCutoff = alphaCutoff, transparent = transparent,
        tiling = tiling, emission = emission, fog = fog,
    };
}

/// Registers components of one kind so the backend can walk them without searching the tree.
public static class Registry<T> where T : Component
{
    sealed class State { public readonly List<T> items = new(); }

    // Only the current world's components.
    internal static List<T> items => PerWorld<State>.Value.items;
    public static IReadOnlyList<T> All => items;
    internal static void Add(T c) => items.Add(c);
    internal static void Remove(T c) => items.Remove(c);
}

public sealed class MeshRenderer : MonoBehaviour
{
    public Mesh? mesh;
    public Material? material;
    /// Lower draws first among transparent renderers; opaque ones ignore it.
    public int sortingOrder;

    internal override void OnRegister() => Registry<MeshRenderer>.Add(this);
    internal override void OnUnregister() => Registry<MeshRenderer>.Remove(this);
}

/// A flat picture in the world (decor, markers, shadows); billboards turn to face the camera.
public sealed class SpriteRenderer : MonoBehaviour
{
    public Sprite? sprite;
    public Color color = Color.white;
    /// Size in world units (width, height).
    public Vector2 size = Vector2.one;
    public bool billboard;
    public int sortingOrder;

    internal override void OnRegister() => Registry<SpriteRenderer>.Add(this);
    internal override void OnUnregister() => Registry<SpriteRenderer>.Remove(this);
}

/// A polyline drawn as a smooth camera-facing ribbon with round joints and caps.
public sealed class LineRenderer : MonoBehaviour
{
    readonly List<Vector3> points = new();
    public float startWidth = 1, endWidth = 1;
    public Color startColor = Color.white, endColor = Color.white;
    public Material? material;
    /// False: positions are in this object's local frame.
    public bool useWorldSpace = true;
    public int numCornerVertices = 4, numCapVertices = 4;
    public int sortingOrder;
    public int version;

    public int positionCount
    {
        get => points.Count;
        set
        {
            value = Math.Max(0, value);
            if (value < points.Count) points.RemoveRange(value, points.Count - value);
            while (points.Count < value) points.Add(points.Count > 0 ? points[^1] : Vector3.zero);
            version++;
        }
    }

    public Vector3 GetPosition(int index) => points[index];

    /// Room for n points up front, for a line that grows a point at a time while it is drawn.
    public void Reserve(int n) => points.EnsureCapacity(n);

    public void SetPosition(int index, Vector3 p)
    {
        points[index] = p;
        version++;
    }

    public void SetPositions(IReadOnlyList<Vector3> ps)
    {
        points.Clear();
        points.AddRange(ps);
        version++;
    }

    /// The positions as stored (local or world, per useWorldSpace), without copying.
    public IReadOnlyList<Vector3> Positions => points;

    internal override void OnRegister() => Registry<LineRenderer>.Add(this);
    internal override void OnUnregister() => Registry<LineRenderer>.Remove(this);
}

public enum LightType { Directional }

public sealed class Light : MonoBehaviour
{
    public LightType type = LightType.Directional;
    public Color color = Color.white;
    public float intensity = 1;

    internal override void OnRegister() => Registry<Light>.Add(this);
    internal override void OnUnregister() => Registry<Light>.Remove(this);
}

/// Scene-wide lighting and fog.
public static class RenderSettings
{
    sealed class State
    {
        public Color ambientLight = new(0.45f, 0.45f, 0.5f);
        public bool fog;
        public Color fogColor = new(0.7f, 0.8f, 0.9f);
        public float fogStartDistance = 20;
        public float fogEndDistance = 80;
    }

    static State S => PerWorld<State>.Value;

    public static Color ambientLight { get => S.ambientLight; set => S.ambientLight = value; }
    public static bool fog { get => S.fog; set => S.fog = value; }
    public static Color fogColor { get => S.fogColor; set => S.fogColor = value; }
    public static float fogStartDistance { get => S.fogStartDistance; set => S.fogStartDistance = value; }
    public static float fogEndDistance { get => S.fogEndDistance; set => S.fogEndDistance = value; }

}
