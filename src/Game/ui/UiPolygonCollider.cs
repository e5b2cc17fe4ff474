namespace DoodleArena.Game;

/// A 2D polygon hit shape of an interface element, as authored: one or more closed paths.
public class PolygonShape2D : MonoBehaviour
{
    readonly List<Vector2[]> paths = new() { Array.Empty<Vector2>() };

    public int pathCount => paths.Count;

    public Vector2[] GetPath(int index) => (Vector2[])paths[index].Clone();

    public void SetPath(int index, Vector2[] points)
    {
        while (paths.Count <= index) paths.Add(Array.Empty<Vector2>());
        paths[index] = (Vector2[])points.Clone();
    }
}

/// Authoring aid: scales the first path of the element's polygon shape from unit coordinates to
/// interface units when it is attached or reset. Nothing calls it while the game runs.
public class UiPolygonCollider : MonoBehaviour
{
    PolygonShape2D? poly2D;
    Vector2[] pos_save = Array.Empty<Vector2>();
    public float identity = 100;

    public void Reset()
    {
        poly2D = GetComponent<PolygonShape2D>();
        if (poly2D == null) return;
        pos_save = poly2D.GetPath(0);
        for (int i = 0; i < pos_save.Length; i++)
            pos_save[i] = new Vector2(pos_save[i].x * identity, pos_save[i].y * identity);
        poly2D.SetPath(0, pos_save);
    }
}
