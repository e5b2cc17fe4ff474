/*
 * Checks two ways of spotting software rendering: before a window exists, from an environment
 * variable and the device folder, and later from the renderer's name. Both take their facts as
 * arguments, so no graphics hardware is touched.
 */
using DoodleArena.Desktop.Platform;
using Xunit;

namespace DoodleArena.Desktop.Tests;

public class GraphicsProbeTests
{
    /// <summary>
    /// Lists the given files for /dev/dri only; another folder looks empty.
    /// </summary>
    static Func<string, IEnumerable<string>> Dir(params string[] files) => d => d == "/dev/dri" ? files : Array.Empty<string>();

    /// <summary>
    /// On Linux a missing renderD node means software, even when a card node is there. The variable
    /// set to 1 or true wins over the devices, while 0 and false do not force it.
    /// </summary>
    [Theory]
    [InlineData(null, true, new[] { "/dev/dri/card0", "/dev/dri/renderD128" }, false)]
    [InlineData(null, true, new[] { "/dev/dri/card0" }, true)]
    [InlineData(null, true, new string[0], true)]
    [InlineData("1", true, new[] { "/dev/dri/renderD128" }, true)]
    [InlineData("true", false, new string[0], true)]
    [InlineData("0", true, new[] { "/dev/dri/renderD128" }, false)]
    [InlineData("false", true, new[] { "/dev/dri/renderD128" }, false)]
    [InlineData(null, false, new string[0], false)]
    public void Software_only_is_decided_before_the_window(string? forced, bool linux, string[] dri, bool expected)
    {
        Assert.Equal(expected, GraphicsProbe.SoftwareOnly(k => k == "LIBGL_ALWAYS_SOFTWARE" ? forced : null, linux, Dir(dri)));
    }

    /// <summary>
    /// The Radeon name contains LLVM too, so matching that word alone would misjudge a real GPU.
    /// </summary>
    [Theory]
    [InlineData("llvmpipe (LLVM 15.0.6, 256 bits)", true)]
    [InlineData("softpipe", true)]
    [InlineData("Google SwiftShader", true)]
    [InlineData("Microsoft Basic Render Driver", true)]
    [InlineData("GDI Generic", true)]
    [InlineData("Mesa Intel(R) UHD Graphics 620 (KBL GT2)", false)]
    [InlineData("NVIDIA GeForce RTX 3060/PCIe/SSE2", false)]
    [InlineData("AMD Radeon RX 6600 (radeonsi, navi23, LLVM 15.0.6)", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void Renderer_names_tell_software_from_gpu(string? renderer, bool software)
    {
        Assert.Equal(software, GraphicsProbe.IsSoftwareRenderer(renderer));
    }
}
