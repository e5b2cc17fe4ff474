using DoodleArena.Desktop.Render;
using Xunit;

namespace DoodleArena.Desktop.Tests;

public class TextureSizeTests
{
    [Theory]
    [InlineData(512, 512, 0, 512, 512)]     // no limit
    [InlineData(512, 512, 256, 256, 256)]
    [InlineData(200, 100, 256, 200, 100)]   // already small: never grown
    [InlineData(1024, 512, 256, 256, 128)]  // the longer side fits, the shape stays
    [InlineData(300, 900, 256, 85, 256)]
    [InlineData(4000, 3, 256, 256, 1)]      // never down to nothing
    public void A_picture_is_shrunk_to_fit_its_longest_side(int w, int h, int maxSide, int ew, int eh)
    {
        Assert.Equal((ew, eh), GpuResources.ShrunkSize(w, h, maxSide));
    }
}
