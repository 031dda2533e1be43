/*
 * Checks the two steps that settle how large the scene is drawn: SceneScale.For turns the quality
 * setting and the renderer's name into a scale, and SceneTarget.SizeFor turns the window's size
 * and that scale into the size of the scene texture.
 */
using Kaija.Desktop.Rendering;
using Kaija.Platform.Services;

namespace Kaija.Desktop.Tests;

public sealed class SceneScaleTests
{
    /// <summary>
    /// The Radeon name holds "LLVM" just as the llvmpipe one does, yet must give the full scale, so
    /// that word alone cannot mark a software renderer. An empty or null name counts as hardware at
    /// Auto.
    /// </summary>
    [Theory]
    // Auto draws the scene smaller only where the processor works out every pixel.
    [InlineData(GraphicsQuality.Auto, "llvmpipe (LLVM 15.0.7, 256 bits)", SceneScale.Reduced)]
    [InlineData(GraphicsQuality.Auto, "softpipe", SceneScale.Reduced)]
    [InlineData(GraphicsQuality.Auto, "Software Rasterizer", SceneScale.Reduced)]
    [InlineData(GraphicsQuality.Auto, "Google SwiftShader", SceneScale.Reduced)]
    [InlineData(GraphicsQuality.Auto, "Microsoft Basic Render Driver", SceneScale.Reduced)]
    [InlineData(GraphicsQuality.Auto, "GDI Generic", SceneScale.Reduced)]
    [InlineData(GraphicsQuality.Auto, "Apple Software Renderer", SceneScale.Reduced)]
    [InlineData(GraphicsQuality.Auto, "Mesa Intel(R) UHD Graphics 620 (KBL GT2)", SceneScale.Full)]
    [InlineData(GraphicsQuality.Auto, "NVIDIA GeForce RTX 3060/PCIe/SSE2", SceneScale.Full)]
    [InlineData(GraphicsQuality.Auto, "AMD Radeon RX 6600 (radeonsi, navi23, LLVM 15.0.7)", SceneScale.Full)]
    [InlineData(GraphicsQuality.Auto, "", SceneScale.Full)]
    [InlineData(GraphicsQuality.Auto, null, SceneScale.Full)]
    // A choice made by the player holds on any renderer.
    [InlineData(GraphicsQuality.High, "llvmpipe (LLVM 15.0.7, 256 bits)", SceneScale.Full)]
    [InlineData(GraphicsQuality.Low, "NVIDIA GeForce RTX 3060/PCIe/SSE2", SceneScale.Reduced)]
    [InlineData(GraphicsQuality.Low, null, SceneScale.Reduced)]
    public void The_scene_is_drawn_smaller_on_a_software_renderer_at_auto_and_as_chosen_otherwise(GraphicsQuality quality, string? renderer, float expected)
    {
        Assert.Equal(expected, SceneScale.For(quality, renderer));
    }

    /// <summary>
    /// The reduced scale works out at 0.7 a side: 1280 × 0.7 = 896 and 720 × 0.7 = 504. A window of
    /// 1 × 1 would come to 0.7, so a side is held at 1 or more.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, SceneScale.Reduced, 896, 504)]
    [InlineData(1920, 1080, SceneScale.Reduced, 1344, 756)]
    [InlineData(1, 1, SceneScale.Reduced, 1, 1)]
    public void The_scene_texture_keeps_the_window_s_shape_and_never_shrinks_to_nothing(int width, int height, float scale, int expectedWidth, int expectedHeight)
    {
        Assert.Equal((expectedWidth, expectedHeight), SceneTarget.SizeFor(width, height, scale));
    }
}
