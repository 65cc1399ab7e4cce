/*
 * Runs the client on its demo town with multisampling set on, set off or left unset, and reads the
 * log line that names the renderer, the state chosen and the framebuffer's sample count. With
 * nothing set, the expected state comes from GlRenderer.IsSoftware applied to the logged renderer,
 * so the test holds on machines with or without a GPU. The name theory checks that function on
 * fixed strings, without opening a window.
 */
using System.Text.RegularExpressions;
using Tallkeep.E2E.Support;
using Tallkeep.Engine.Raylib;

namespace Tallkeep.E2E.Window;

/// <summary>The window multisamples as set, and by default only where the renderer does not draw in software.</summary>
public sealed partial class MultisamplingWindowTests
{
    [WindowTheory]
    [InlineData(null)]
    [InlineData("on")]
    [InlineData("off")]
    public void The_framebuffer_holds_samples_as_set_or_as_the_renderer_affords(string? setting)
    {
        using var client = new ClientProcess();
        string[] choice = setting is null ? [] : ["--msaa", setting];

        var (exitCode, output) = client.Run(TimeSpan.FromSeconds(60), ["--demo", "town", "--frames", "3", .. choice]);

        Assert.True(exitCode == 0, output);
        var line = RendererLine().Match(output);
        Assert.True(line.Success, output);
        // An explicit setting wins over the renderer: llvmpipe gives off when nothing is set, but
        // must still multisample under "on".
        var expected = setting ?? (GlRenderer.IsSoftware(line.Groups["renderer"].Value) ? "off" : "on");
        Assert.Equal(expected, line.Groups["state"].Value);
        // What the framebuffer holds, as GL reports it: the window was opened as decided, not merely logged so.
        var samples = int.Parse(line.Groups["samples"].Value, System.Globalization.CultureInfo.InvariantCulture);
        // Off accepts 0 or 1 samples, on needs at least 2.
        Assert.Equal(expected == "on", samples > 1);
    }

    [Theory]
    [InlineData("llvmpipe (LLVM 15.0.6, 256 bits)", true)]
    [InlineData("softpipe", true)]
    [InlineData("Mesa X11 swrast", true)]
    [InlineData("Software Rasterizer", true)]
    [InlineData("GDI Generic", true)]
    [InlineData("Google SwiftShader", true)]
    [InlineData("AMD Radeon RX 6800 (radeonsi, navi21, LLVM 15.0.6, DRM 3.49)", false)]
    [InlineData("NVIDIA GeForce RTX 3060/PCIe/SSE2", false)]
    [InlineData("Mesa Intel(R) UHD Graphics 620 (KBL GT2)", false)]
    [InlineData(null, false)]
    public void A_software_renderer_is_told_by_its_name(string? renderer, bool isSoftware) =>
        Assert.Equal(isSoftware, GlRenderer.IsSoftware(renderer));

    [GeneratedRegex(@"renderer: (?<renderer>.*); multisampling (?<state>on|off) \((?<samples>\d+) samples\)")]
    private static partial Regex RendererLine();
}
