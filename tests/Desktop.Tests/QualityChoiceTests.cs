/*
 * Checks how DesktopSettings chooses a quality from the renderer's name, and what it remembers for
 * the next start. Each new DesktopSettings over the same runtime.Settings plays the part of
 * another run of the program, so whatever carries over must have gone through the store.
 */
using ZaviCity.Desktop.Window;
using ZaviCity.Engine.Storage;
using ZaviCity.Testing;

namespace ZaviCity.Desktop.Tests;

public sealed class QualityChoiceTests : RuntimeTest
{
    [Theory]
    [InlineData("llvmpipe (LLVM 15.0.6, 256 bits)", Quality.Low)]
    [InlineData("softpipe", Quality.Low)]
    [InlineData("Google SwiftShader", Quality.Low)]
    [InlineData("Microsoft Basic Render Driver", Quality.Low)]
    [InlineData("NVIDIA GeForce RTX 3060/PCIe/SSE2", Quality.High)]
    [InlineData("AMD Radeon Graphics (radeonsi, renoir, LLVM 15.0.7)", Quality.High)]
    [InlineData("", Quality.High)]
    public void the_first_quality_follows_the_renderer(string renderer, Quality expected)
    {
        var settings = new DesktopSettings(runtime.Settings);
        // The Radeon name contains "LLVM" and still gets High, so that word alone must not mark a
        // software renderer. An empty name also gives High.
        settings.RendererIs(renderer);
        Assert.Equal(expected, settings.quality);
        // Automatic, so not stored: a better driver next time chooses again.
        Assert.False(StoredSettings.HasKey(DesktopSettings.QualityKey));
    }

    [Fact]
    public void a_stored_choice_of_the_player_wins_over_the_automatic_one()
    {
        var settings = new DesktopSettings(runtime.Settings);
        settings.RendererIs("llvmpipe (LLVM 15.0.6, 256 bits)");
        settings.quality = Quality.Low;
        // Low only repeats the automatic value; this change to High is what the next run must
        // keep.
        settings.quality = Quality.High;
        var next = new DesktopSettings(runtime.Settings);
        next.RendererIs("llvmpipe (LLVM 15.0.6, 256 bits)");
        Assert.Equal(Quality.High, next.quality);
        // Antialiasing follows the renderer and not the chosen quality, so it stays off despite
        // High.
        Assert.False(next.msaaAtStart);
    }

    [Fact]
    public void msaa_is_asked_for_only_where_the_last_renderer_was_a_real_gpu()
    {
        // No renderer is known on the very first start, so antialiasing is not asked for.
        Assert.False(new DesktopSettings(runtime.Settings).msaaAtStart);
        new DesktopSettings(runtime.Settings).RendererIs("llvmpipe (LLVM 15.0.6, 256 bits)");
        var software = new DesktopSettings(runtime.Settings);
        // RendererIs was not called on this instance; Low comes from what the run before
        // remembered.
        Assert.Equal(Quality.Low, software.quality);
        Assert.False(software.msaaAtStart);
        software.RendererIs("NVIDIA GeForce RTX 3060/PCIe/SSE2");
        Assert.True(new DesktopSettings(runtime.Settings).msaaAtStart);
    }
}
