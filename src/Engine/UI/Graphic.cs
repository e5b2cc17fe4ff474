namespace DoodleArena.Engine;

public struct UIVertex
{
    public Vector3 position;
    public Color color;
    public Vector2 uv0;
}

/// The mesh a graphic builds for the renderer, in the graphic's local rectangle coordinates.
public sealed class VertexHelper
{
    internal readonly List<UIVertex> verts = new();
    internal readonly List<int> indices = new();

    public int currentVertCount => verts.Count;
    public int currentIndexCount => indices.Count;
    public IReadOnlyList<UIVertex> Vertices => verts;
    public IReadOnlyList<int> Indices => indices;

    public void Clear()
    {
        verts.Clear();
        indices.Clear();
    }

    public void AddVert(Vector3 position, Color color, Vector2 uv0) => verts.Add(new UIVertex { position = position, color = color, uv0 = uv0 });
    public void AddVert(UIVertex v) => verts.Add(v);
    public void AddTriangle(int a, int b, int c) { indices.Add(a); indices.Add(b); indices.Add(c); }

    public void AddQuad(Rect r, Color color, Rect uv)
    {
        int i = verts.Count;
        AddVert(new Vector3(r.xMin, r.yMin, 0), color, new Vector2(uv.xMin, uv.yMin));
        AddVert(new Vector3(r.xMin, r.yMax, 0), color, new Vector2(uv.xMin, uv.yMax));
        AddVert(new Vector3(r.xMax, r.yMax, 0), color, new Vector2(uv.xMax, uv.yMax));
        AddVert(new Vector3(r.xMax, r.yMin, 0), color, new Vector2(uv.xMax, uv.yMin));
        AddTriangle(i, i + 1, i + 2);
        AddTriangle(i + 2, i + 3, i);
    }
}

/// Lets a graphic decide, per point, whether it catches the pointer.
public interface ICanvasRaycastFilter
{
    bool IsRaycastLocationValid(Vector2 screenPoint, Camera? eventCamera);
}

/// Anything drawn in an interface canvas. Subclasses fill the mesh in OnPopulateMesh; it is rebuilt
/// only when marked dirty or when the rectangle or colour changed.
public abstract class Graphic : MonoBehaviour
{
    Color _color = Color.white;
    public bool raycastTarget = true;
    /// Multiplier set by selectables (press and disabled tints), kept apart from the colour.
    public Color tint = Color.white;
    readonly VertexHelper cached = new();
    bool dirty = true;
    Rect lastRect;
    Color lastColor;
    int meshVersion;

    public Color color
    {
        get => _color;
        set { _color = value; }
    }

    public RectTransform rectTransform => (RectTransform)transform;

    public Canvas? canvas => GetComponentInParent<Canvas>();

    public virtual Texture2D mainTexture => Texture2D.white;

    public int version => meshVersion;

    public virtual void SetAllDirty() => dirty = true;
    public virtual void SetVerticesDirty() => dirty = true;
    public virtual void SetLayoutDirty() => dirty = true;
    public virtual void SetMaterialDirty() => dirty = true;

    protected virtual void OnPopulateMesh(VertexHelper vh)
    {
        vh.Clear();
        vh.AddQuad(rectTransform.rect, color, new Rect(0, 0, 1, 1));
    }

    /// The current mesh, rebuilt if needed.
    public VertexHelper GetMesh()
    {
        var r = rectTransform.rect;
        if (dirty || r != lastRect || _color != lastColor)
        {
            dirty = false;
            lastRect = r;
            lastColor = _color;
            cached.Clear();
            OnPopulateMesh(cached);
            meshVersion++;
        }
        return cached;
    }

    /// Whether this graphic catches the pointer at a screen point.
    public virtual bool Raycast(Vector2 screenPoint, Camera? eventCamera)
    {
        var local = transform.InverseTransformPoint(new Vector3(screenPoint.x, screenPoint.y, 0));
        if (!rectTransform.rect.Contains(new Vector2(local.x, local.y))) return false;
        return this is not ICanvasRaycastFilter f || f.IsRaycastLocationValid(screenPoint, eventCamera);
    }
}

/// A plain coloured rectangle, or any custom mesh a subclass builds (the tutorial mask's frame with a hole).
public class MaskableGraphic : Graphic { }
