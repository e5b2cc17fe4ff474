using Xunit;

namespace DoodleArena.Game.Tests;

public class CanvasCameraFitTests
{
    // The 1080×1920 layout scaled by the geometric mean of the width and height ratios; the sheet of
    // 6×7 units keeps 150 reference pixels a unit unless the band between the 300-pixel reserves
    // (height) or the window less its 6-pixel margins (width) is too small for it.
    [Theory]
    [InlineData(1080, 1920, 150f, 6.4f)]          // the layout itself
    [InlineData(720, 960, 150f, 5.5426f)]         // wider than the layout: the height blend shows
    [InlineData(400, 1400, 126.285f, 10.6663f)]   // narrow: (769.7 − 12) / 6
    [InlineData(1600, 700, 50.353f, 9.4579f)]     // short: (952.5 − 600) / 7
    public void The_sheet_camera_is_framed_for_the_window_from_the_first_frame(int width, int height, float ppu, float orthographicSize)
    {
        GameWorld.NewHost();
        Screen.SetSize(width, height);
        // Built like the scene builds it: fields wired before it wakes, and no frame run yet.
        var go = new Template("SheetCamera", () =>
        {
            var root = new GameObject("SheetCamera");
            root.AddComponent<Camera>();
            var f = root.AddComponent<CanvasCameraFit>();
            f.sheetCentre = new Vector3(1, 2, 0);
            return root;
        }).Instantiate();
        var fit = go.GetComponent<CanvasCameraFit>()!;
        var cam = go.GetComponent<Camera>()!;
        Assert.Equal(ppu, fit.pixelsPerUnitInUse, 2);
        Assert.True(cam.orthographic);
        Assert.Equal(orthographicSize, cam.orthographicSize, 3);
        Assert.Equal(new Vector3(1, 2, -10), go.transform.localPosition);
    }
}
