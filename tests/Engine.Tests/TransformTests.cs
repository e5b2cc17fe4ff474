/*
 * Checks how Transform turns local places into world places and how parents, siblings and lookups
 * behave. Each test begins with a new host, either straight from World60.New or through Pair,
 * which adds a parent that is moved, turned and scaled so that a mistake in any of the three shows
 * in the numbers. Near compares results that went through a rotation, while values expected to
 * come back untouched are compared exactly.
 */
using DoodleArena.Engine;
using Xunit;

namespace DoodleArena.Engine.Tests;

public class TransformTests
{
    /// <summary>
    /// Rounds each axis to three decimals, since a 90 degree turn goes through float sines and
    /// cosines and seldom lands on whole numbers.
    /// </summary>
    static void Near(Vector3 want, Vector3 got)
    {
        Assert.Equal(want.x, got.x, 3);
        Assert.Equal(want.y, got.y, 3);
        Assert.Equal(want.z, got.z, 3);
    }

    static (Transform parent, Transform child) Pair()
    {
        World60.New();
        var parent = new GameObject("p").transform;
        parent.localPosition = new Vector3(10, 0, 0);
        parent.localEulerAngles = new Vector3(0, 90, 0);   // +x of the child points to −z of the world
        parent.localScale = new Vector3(2, 2, 2);
        var child = new GameObject("c").transform;
        // Passing false keeps the child's local values, so its local scale stays one and it has no
        // turn of its own.
        child.SetParent(parent, false);
        child.localPosition = new Vector3(1, 2, 3);
        return (parent, child);
    }

    [Fact]
    public void A_child_is_placed_scaled_turned_and_moved_by_its_parent()
    {
        var (parent, child) = Pair();
        // Scale 2, then 90° about y: (1, 2, 3) → (2, 4, 6) → (6, 4, −2), then +10 on x.
        Near(new Vector3(16, 4, -2), child.position);
        Near(new Vector3(16, 4, -2), parent.TransformPoint(new Vector3(1, 2, 3)));
        Near(new Vector3(1, 2, 3), parent.InverseTransformPoint(new Vector3(16, 4, -2)));
        Near(new Vector3(0, 0, -1), child.right);
        Near(new Vector3(1, 0, 0), child.forward);
        // A vector is scaled and turned but not moved: (1, 0, 0) → (2, 0, 0) → (0, 0, −2). A
        // direction, next, is only turned and keeps its length of one.
        Near(new Vector3(0, 0, -2), parent.TransformVector(Vector3.right));
        Near(new Vector3(0, 0, -1), parent.TransformDirection(Vector3.right));
        Near(Vector3.right, parent.InverseTransformDirection(new Vector3(0, 0, -1)));
        Assert.Equal(new Vector3(2, 2, 2), child.lossyScale);
        Assert.Same(parent, child.root);
        Assert.Same(parent, child.parent);
        Near(new Vector3(0, 90, 0), parent.eulerAngles);
        // This is the parent's own world position, so the local position must come out as zero.
        child.position = new Vector3(10, 0, 0);
        Near(Vector3.zero, child.localPosition);
        child.rotation = Quaternion.identity;
        Near(Vector3.forward, child.forward);
        Near(new Vector3(0, -90, 0), Signed(child.localEulerAngles));   // undoing the parent's turn
    }

    /// <summary>
    /// An angle may read back as 270 or as −90 for the same turn. Values above 180 drop by 360, so
    /// 270 becomes −90 and 180 stays.
    /// </summary>
    static Vector3 Signed(Vector3 e) => new(e.x > 180 ? e.x - 360 : e.x, e.y > 180 ? e.y - 360 : e.y, e.z > 180 ? e.z - 360 : e.z);

    [Fact]
    public void Roots_keep_their_order_and_a_root_cannot_be_moved_among_them()
    {
        World60.New();
        var a = new GameObject("a").transform;
        var b = new GameObject("b").transform;
        Assert.Equal((0, 1), (a.GetSiblingIndex(), b.GetSiblingIndex()));
        // On a root this call changes nothing: roots stay in the order they were created.
        b.SetAsFirstSibling();
        Assert.Equal((0, 1), (a.GetSiblingIndex(), b.GetSiblingIndex()));
        Assert.Same(a, a.root);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Reparenting_keeps_the_world_place_only_when_asked(bool worldPositionStays)
    {
        var (parent, child) = Pair();
        var world = child.position;
        child.SetParent(null, worldPositionStays);
        Assert.False(child.hasParent);
        Assert.Equal(0, parent.childCount);
        // Kept in place, the child must take over the parent's scale of 2 and turn of 90 as its
        // own. Otherwise its local (1, 2, 3) is simply read as a world position.
        if (worldPositionStays)
        {
            Near(world, child.position);
            Near(new Vector3(2, 2, 2), child.localScale);
            Near(new Vector3(0, 90, 0), child.eulerAngles);
        }
        else Near(new Vector3(1, 2, 3), child.position);
        child.SetParent(parent, worldPositionStays);
        Near(worldPositionStays ? world : new Vector3(16, 4, -2), child.position);
        // Both cases end at scale one: the kept world scale of 2 is divided by the parent's 2, and
        // the other child never changed.
        Near(Vector3.one, child.localScale);
    }

    [Fact]
    public void Setting_the_parent_keeps_the_world_place_and_a_flat_parent_leaves_the_scale_alone()
    {
        var (parent, child) = Pair();
        var other = new GameObject("o").transform;
        var world = child.position;
        // Assigning the property acts like SetParent with worldPositionStays true.
        child.parent = other;
        Near(world, child.position);
        Assert.Same(other, child.parent);
        Assert.Equal(0, parent.childCount);
        var flat = new GameObject("flat").transform;
        // With a parent scale of 0 on x, no local scale could give back the world scale of 3, so
        // the local value is left as it was instead of being divided by zero.
        flat.localScale = new Vector3(0, 1, 1);
        child.localScale = new Vector3(3, 3, 3);
        child.SetParent(flat, true);
        Assert.Equal(new Vector3(3, 3, 3), child.localScale);
    }

    [Fact]
    public void A_transform_cannot_become_its_own_descendant()
    {
        var (parent, child) = Pair();
        Assert.Equal("Cannot parent a transform to its own descendant", Assert.Throws<InvalidOperationException>(() => parent.SetParent(child)).Message);
        // A transform counts as its own descendant here, in line with IsChildOf returning true for
        // itself below.
        Assert.Throws<InvalidOperationException>(() => parent.SetParent(parent));
        Assert.True(child.IsChildOf(parent));
        Assert.True(child.IsChildOf(child));
        Assert.False(parent.IsChildOf(child));
    }

    [Fact]
    public void Siblings_reorder_within_bounds_and_find_goes_by_path_or_depth()
    {
        World60.New();
        var root = new GameObject("root").transform;
        // ToArray runs the lazy Select once; without it each later pass over kids would create
        // three more objects.
        var kids = new[] { "a", "b", "c" }.Select(n =>
        {
            var t = new GameObject(n).transform;
            t.SetParent(root, false);
            return t;
        }).ToArray();
        var deep = new GameObject("deep").transform;
        deep.SetParent(kids[1], false);
        kids[0].SetAsLastSibling();
        Assert.Equal(new[] { "b", "c", "a" }, root.Children.Select(t => t.gameObject.name));
        // An index below zero is clamped to 0, which turns b, c, a back into a, b, c.
        kids[0].SetSiblingIndex(-5);
        Assert.Equal(0, kids[0].GetSiblingIndex());
        kids[2].SetAsFirstSibling();
        Assert.Equal(new[] { "c", "a", "b" }, root.Children.Select(t => t.gameObject.name));
        Assert.Same(kids[1], root.GetChild(2));

        Assert.Same(deep, root.Find("b/deep"));
        // Find matches direct children or a path through them, so a grandchild's bare name gives
        // null. FindDeep searches below the children too.
        Assert.Null(root.Find("deep"));
        Assert.Null(root.Find("b/none"));
        Assert.Same(deep, root.FindDeep("deep"));
        Assert.Null(root.FindDeep("none"));
        Object.DestroyImmediate(deep.gameObject);
        Assert.Null(root.FindDeep("deep"));
    }

    [Fact]
    public void Euler_angles_read_back_as_set_and_moves_add_up()
    {
        World60.New();
        var t = new GameObject("t").transform;
        // The angles come back exactly as set, not as 330. After Rotate they are worked out anew,
        // so −30 + 10 reads as 340.
        t.localEulerAngles = new Vector3(0, 0, -30);
        Assert.Equal(new Vector3(0, 0, -30), t.localEulerAngles);
        t.Rotate(new Vector3(0, 0, 10));
        Assert.Equal(340, t.localEulerAngles.z, 2);
        t.Translate(new Vector3(1, 2, 3));
        // The object is still turned by −20 about z, yet the moves sum to (2, 2, 3), so Translate
        // adds along the unturned axes.
        t.Translate(new Vector3(1, 0, 0));
        Assert.Equal(new Vector3(2, 2, 3), t.localPosition);
        t.rotation = Quaternion.identity;
        // From (2, 2, 3) this target lies straight along +z; the next one lies along +x at the
        // same height, so up must not tilt.
        t.LookAt(new Vector3(2, 2, 10));
        Near(Vector3.forward, t.forward);
        t.LookAt(new Vector3(5, 2, 3));
        Near(Vector3.right, t.forward);
        Near(Vector3.up, t.up);
    }
}
