/*
 * Positions child rectangles in a column, row or grid. RunAll, or LayoutRebuilder for one subtree,
 * calls Apply on the groups; Apply runs SetLayout and then lets a ContentSizeFitter on the same
 * object resize it to PreferredSize. Measuring and placing share the rectChildren list, which
 * CollectChildren refills, and SetLayout writes each result through Place.
 */
namespace DoodleArena.Engine;

public struct RectOffset
{
    public float left, right, top, bottom;
    public RectOffset(float left, float right, float top, float bottom) { this.left = left; this.right = right; this.top = top; this.bottom = bottom; }
}

/// Overrides what a layout group does with one child.
public sealed class LayoutElement : MonoBehaviour
{
    public bool ignoreLayout;
    /// <summary>
    /// Negative means not set, and Preferred then falls back to the child's sizeDelta; zero is a
    /// real size.
    /// </summary>
    public float preferredWidth = -1, preferredHeight = -1;
}

/// Places its active children; runs once per frame before drawing (or on demand).
public abstract class LayoutGroup : MonoBehaviour
{
    public RectOffset padding;
    public TextAnchor childAlignment = TextAnchor.UpperLeft;
    /// <summary>
    /// Refilled by each CollectChildren call, so its content holds only until the next measuring or
    /// layout.
    /// </summary>
    protected readonly List<RectTransform> rectChildren = new();

    public RectTransform rectTransform => (RectTransform)transform;

    internal override void OnRegister() => Registry<LayoutGroup>.Add(this);
    internal override void OnUnregister() => Registry<LayoutGroup>.Remove(this);

    public abstract Vector2 PreferredSize();

    public abstract void SetLayout();

    protected void CollectChildren()
    {
        rectChildren.Clear();
        foreach (var c in transform.children)
        {
            // Tests the child's own flag, so children still count while a parent above them is
            // inactive.
            if (!c.gameObject.activeSelf || c is not RectTransform rt) continue;
            var le = c.gameObject.GetComponent<LayoutElement>();
            if (le != null && le.ignoreLayout) continue;
            rectChildren.Add(rt);
        }
    }

    /// <summary>
    /// Axis 0 is width and 1 is height. Place writes sizeDelta, so for a child without a preferred
    /// size the fallback is the size it was last placed with.
    /// </summary>
    protected static float Preferred(RectTransform rt, int axis)
    {
        var le = rt.gameObject.GetComponent<LayoutElement>();
        float p = le == null ? -1 : axis == 0 ? le.preferredWidth : le.preferredHeight;
        return p >= 0 ? p : axis == 0 ? rt.sizeDelta.x : rt.sizeDelta.y;
    }

    /// Puts a child's rectangle with its top-left corner at (x, −y) from the parent's top-left.
    protected static void Place(RectTransform child, float x, float y, float w, float h)
    {
        // Putting both anchors on the parent's top-left corner makes sizeDelta the plain size and
        // lets the position be counted from that corner.
        child.anchorMin = child.anchorMax = new Vector2(0, 1);
        child.sizeDelta = new Vector2(w, h);
        // The position is that of the pivot, and y points up, hence the minus: a 100 by 40 child
        // with a centred pivot, placed at x 10 and y 20, gets (60, -40).
        child.anchoredPosition = new Vector2(x + child.pivot.x * w, -(y + (1 - child.pivot.y) * h));
    }

    /// <summary>
    /// Reads the alignment as a 3 by 3 grid, row by row: value 7 is column 1, row 2, so 80 free
    /// units give an offset of 40 across or 80 down. Negative free space gives a negative offset
    /// unless the factor is 0.
    /// </summary>
    protected float AlignOffset(float free, int axis)
    {
        int a = (int)childAlignment;
        int f = axis == 0 ? a % 3 : a / 3;
        return free * f * 0.5f;
    }

    internal static void RunAll()
    {
        var list = Registry<LayoutGroup>.items;
        for (int i = 0; i < list.Count; i++)
            if (list[i].isActiveAndEnabled) list[i].Apply();
    }

    internal void Apply()
    {
        // Children are placed before the fitter resizes the group, so offsets that depend on its
        // size use the new one from the next Apply.
        SetLayout();
        var fitter = GetComponent<ContentSizeFitter>();
        if (fitter != null && fitter.isActiveAndEnabled) fitter.Fit(this);
    }
}

public abstract class LinearLayoutGroup : LayoutGroup
{
    public float spacing;
    public bool childControlWidth, childControlHeight;
    /// <summary>
    /// The direction in which children follow one another: 0 for a row, 1 for a column.
    /// </summary>
    protected abstract int Axis { get; }

    public override Vector2 PreferredSize()
    {
        CollectChildren();
        float along = 0, across = 0;
        int ax = Axis, other = 1 - ax;
        foreach (var c in rectChildren)
        {
            along += Preferred(c, ax);
            across = MathF.Max(across, Preferred(c, other));
        }
        // Spacing goes only between children: three of 50 with spacing 10 need 170. The Max keeps
        // an empty group from subtracting one.
        along += MathF.Max(0, rectChildren.Count - 1) * spacing;
        return ax == 0
            ? new Vector2(along + padding.left + padding.right, across + padding.top + padding.bottom)
            : new Vector2(across + padding.left + padding.right, along + padding.top + padding.bottom);
    }

    public override void SetLayout()
    {
        CollectChildren();
        var r = rectTransform.rect;
        float innerW = r.width - padding.left - padding.right, innerH = r.height - padding.top - padding.bottom;
        var pref = PreferredSize();
        // The preferred size already includes the padding, so it is compared with the full
        // rectangle and not with the inner one.
        float cursor = Axis == 0 ? padding.left + AlignOffset(r.width - pref.x, 0) : padding.top + AlignOffset(r.height - pref.y, 1);
        foreach (var c in rectChildren)
        {
            // The control flags stretch children only across the axis; along it each child keeps
            // its preferred size.
            float w = childControlWidth && Axis == 1 ? innerW : Preferred(c, 0);
            float h = childControlHeight && Axis == 0 ? innerH : Preferred(c, 1);
            if (Axis == 1)
            {
                Place(c, padding.left + AlignOffset(innerW - w, 0), cursor, w, h);
                cursor += h + spacing;
            }
            else
            {
                Place(c, cursor, padding.top + AlignOffset(innerH - h, 1), w, h);
                cursor += w + spacing;
            }
        }
    }
}

public sealed class VerticalLayoutGroup : LinearLayoutGroup { protected override int Axis => 1; }
public sealed class HorizontalLayoutGroup : LinearLayoutGroup { protected override int Axis => 0; }

/// Fixed-size cells, row by row from the top-left, a fixed number of columns.
public sealed class GridLayoutGroup : LayoutGroup
{
    public Vector2 cellSize = new(100, 100);
    public Vector2 spacing;
    public int constraintCount = 3;

    public override Vector2 PreferredSize()
    {
        CollectChildren();
        int cols = Math.Max(1, constraintCount);
        // Rounds up: 7 children in 3 columns need (7 + 2) / 3 = 3 rows, and no children need none.
        // cols is at least 1, so the division cannot fail.
        int rows = (rectChildren.Count + cols - 1) / cols;
        return new Vector2(
            padding.left + padding.right + cols * cellSize.x + (cols - 1) * spacing.x,
            padding.top + padding.bottom + rows * cellSize.y + Math.Max(0, rows - 1) * spacing.y);
    }

    public override void SetLayout()
    {
        // Must stay ahead of the loop, because this call also fills rectChildren.
        var pref = PreferredSize();
        var r = rectTransform.rect;
        int cols = Math.Max(1, constraintCount);
        // Alignment shifts the grid only sideways; rows start at the top padding whatever
        // childAlignment says.
        float x0 = padding.left + AlignOffset(r.width - pref.x, 0);
        for (int i = 0; i < rectChildren.Count; i++)
        {
            // Child 4 in 3 columns lands in column 1 of row 1, both counted from zero.
            int col = i % cols, row = i / cols;
            Place(rectChildren[i], x0 + col * (cellSize.x + spacing.x), padding.top + row * (cellSize.y + spacing.y), cellSize.x, cellSize.y);
        }
    }
}

/// Sizes its rectangle to what its layout group needs (the content of a scroll view).
public sealed class ContentSizeFitter : MonoBehaviour
{
    public bool fitHorizontal;
    public bool fitVertical = true;

    internal void Fit(LayoutGroup g)
    {
        // Measures again from the children, padding included, so the result does not depend on the
        // group's present size.
        var pref = g.PreferredSize();
        var rt = g.rectTransform;
        if (fitHorizontal) rt.SetSizeWithCurrentAnchors(RectTransform.Axis.Horizontal, pref.x);
        if (fitVertical) rt.SetSizeWithCurrentAnchors(RectTransform.Axis.Vertical, pref.y);
    }
}

public static class LayoutRebuilder
{
    /// Lays out `root` and every group below it now instead of at the end of the frame.
    public static void ForceRebuildLayoutImmediate(RectTransform root)
    {
        foreach (var g in root.gameObject.GetComponentsInChildren<LayoutGroup>(false)) g.Apply();
    }
}
