using DoodleArena.Desktop.Render;
using DoodleArena.Engine;
using Xunit;

namespace DoodleArena.Desktop.Tests;

public class FrustumTests
{
    // A 90° view with a square aspect: the side planes are x = ±z and y = ±z.
    [Theory]
    [InlineData(0, 0, 10, 0.1f, true)]        // straight ahead
    [InlineData(0, 0, -5, 1, false)]          // behind the eye
    [InlineData(0, 0, 0.5f, 0.6f, true)]      // straddles the near plane
    [InlineData(0, 0, 130, 20, false)]        // past the far plane
    [InlineData(0, 0, 115, 20, true)]         // reaches back inside the far plane
    [InlineData(12, 0, 10, 1, false)]         // off to the right
    [InlineData(-12, 0, 10, 1.5f, true)]      // off to the left, but its edge pokes in (distance 1.41)
    [InlineData(0, 13, 10, 2, false)]         // above, 2.12 outside
    [InlineData(0, -13, 10, 2.2f, true)]      // below, touching
    public void Perspective_keeps_spheres_that_reach_into_view(float x, float y, float z, float r, bool kept)
    {
        var f = new Frustum();
        f.Set(false, 90, 5, 1, 100, 1);
        Assert.Equal(kept, f.Touches(new Vector3(x, y, z), r));
    }

    [Fact]
    public void A_wide_perspective_view_reaches_further_sideways_than_up()
    {
        var f = new Frustum();
        f.Set(false, 90, 5, 1, 100, 2);
        Assert.True(f.Touches(new Vector3(18, 0, 10), 0.5f));
        Assert.False(f.Touches(new Vector3(0, 18, 10), 0.5f));
    }

    [Theory]
    [InlineData(0, 0, 10, 0.1f, true)]
    [InlineData(9.5f, 0, 10, 0.1f, true)]      // half width is 10 at aspect 2
    [InlineData(10.5f, 0, 10, 0.4f, false)]
    [InlineData(10.5f, 0, 10, 0.6f, true)]
    [InlineData(0, 5.5f, 10, 0.4f, false)]
    [InlineData(0, 0, -1, 0.5f, false)]
    public void Orthographic_is_a_box(float x, float y, float z, float r, bool kept)
    {
        var f = new Frustum();
        f.Set(true, 60, 5, 0.1f, 50, 2);
        Assert.Equal(kept, f.Touches(new Vector3(x, y, z), r));
    }
}
