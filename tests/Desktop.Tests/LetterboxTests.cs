/*
 * Pins down how a window of any shape is reduced to a phone-shaped view and how pointer positions
 * are carried into it. Letterbox.Fit turns a framebuffer size into a PixelRect, and
 * Letterbox.WindowToViewport then uses that rectangle, the pointer scale and the framebuffer
 * height to place the pointer. The tests call the functions directly with fixed numbers, so they
 * need no window and share no state.
 */
using Xunit;

namespace DoodleArena.Desktop.Tests;

public class LetterboxTests
{
    /// <summary>
    /// Each row is the framebuffer size, then the expected x, y, width and height. For 1920x1080
    /// the width is 1080 * 3 / 4 = 810 and the left bar (1920 - 810) / 2 = 555.
    /// </summary>
    [Theory]
    // Phone-shaped windows are used whole.
    [InlineData(540, 960, 0, 0, 540, 960)]
    [InlineData(360, 640, 0, 0, 360, 640)]
    [InlineData(900, 1200, 0, 0, 900, 1200)]
    // Too wide: full height, width capped at 3:4, centred.
    [InlineData(1920, 1080, 555, 0, 810, 1080)]
    [InlineData(1000, 1000, 125, 0, 750, 1000)]
    [InlineData(16384, 640, 7952, 0, 480, 640)]
    // Too tall: full width, height capped at 9:19.5, centred.
    [InlineData(360, 2000, 0, 610, 360, 780)]
    [InlineData(400, 16384, 0, 7758, 400, 867)]
    public void The_view_is_the_largest_centred_phone_shape(int fw, int fh, int x, int y, int w, int h)
    {
        var r = Letterbox.Fit(fw, fh);
        Assert.Equal(new PixelRect(x, y, w, h), r);
        float aspect = r.Width / (float)r.Height;
        // Sides are whole pixels, so the ratio may miss the limit slightly: 400 / 867 is 0.4614,
        // while 9 / 19.5 is 0.4615.
        Assert.InRange(aspect, Letterbox.MinAspect - 0.01f, Letterbox.MaxAspect + 0.01f);
        Assert.True(r.X >= 0 && r.Y >= 0 && r.X + r.Width <= fw && r.Y + r.Height <= fh);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 5000)]
    [InlineData(5000, 1)]
    public void Degenerate_windows_still_give_a_drawable_view(int fw, int fh)
    {
        var r = Letterbox.Fit(fw, fh);
        Assert.True(r.Width >= 1 && r.Height >= 1);
    }

    [Fact]
    public void The_pointer_flips_to_a_bottom_left_origin()
    {
        var vp = new PixelRect(0, 0, 540, 960);
        Assert.Equal((0f, 960f), Letterbox.WindowToViewport(0, 0, 1, 1, 960, vp));
        Assert.Equal((540f, 0f), Letterbox.WindowToViewport(540, 960, 1, 1, 960, vp));
        // Height 960 minus 100 gives 860, because the window counts down from the top and the view
        // counts up.
        Assert.Equal((100f, 860f), Letterbox.WindowToViewport(100, 100, 1, 1, 960, vp));
    }

    [Fact]
    public void The_pointer_is_offset_by_the_letterbox()
    {
        // 1920x1080 window: the view starts 555 px from the left.
        var vp = Letterbox.Fit(1920, 1080);
        var (x, y) = Letterbox.WindowToViewport(555, 1080, 1, 1, 1080, vp);
        Assert.Equal((0f, 0f), (x, y));
        (x, y) = Letterbox.WindowToViewport(960, 540, 1, 1, 1080, vp);
        // 960 - 555 = 405, half of the 810 px width.
        Assert.Equal(vp.Width / 2f, x, 3);
        Assert.Equal(vp.Height / 2f, y, 3);
        // Left of the view the pointer is outside it.
        (x, _) = Letterbox.WindowToViewport(100, 540, 1, 1, 1080, vp);
        Assert.True(x < 0);
    }

    [Fact]
    public void Hi_dpi_scales_logical_pointer_units_to_framebuffer_pixels()
    {
        // A 960x540 logical window drawn at 2x: framebuffer 1920x1080.
        float s = Letterbox.Scale(1920, 960);
        Assert.Equal(2f, s);
        var vp = Letterbox.Fit(1920, 1080);
        // Scaling comes before the offset: 480 * 2 - 555 = 405.
        var (x, y) = Letterbox.WindowToViewport(480, 270, s, s, 1080, vp);
        Assert.Equal(vp.Width / 2f, x, 3);
        Assert.Equal(vp.Height / 2f, y, 3);
        // An empty framebuffer yields 1, not 0.
        Assert.Equal(1f, Letterbox.Scale(0, 960));
    }
}
