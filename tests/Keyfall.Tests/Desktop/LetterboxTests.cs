using System.Numerics;
using Keyfall.Desktop.Graphics;
using Xunit;

namespace Keyfall.Tests.Desktop;

public sealed class LetterboxTests
{
    [Theory]
    // A window of the canvas' shape: corners map to corners, Y flipped.
    [InlineData(540, 960, 0, 0, 0, 1920)]
    [InlineData(540, 960, 540, 960, 1080, 0)]
    [InlineData(540, 960, 270, 480, 540, 960)]
    // A wide window: bars left and right (canvas 1080 px wide, starting at x = 540).
    [InlineData(2160, 1920, 540, 1920, 0, 0)]
    [InlineData(2160, 1920, 1080, 960, 540, 960)]
    // A tall window: bars above and below (canvas 1920 px tall, starting at y = 80).
    [InlineData(1080, 2080, 1080, 80, 1080, 1920)]
    public void WindowPixelsInsideTheCanvasMapToCanvasUnits(int windowWidth, int windowHeight, float x, float y,
        float canvasX, float canvasY)
    {
        var fit = new Letterbox(1080, 1920, windowWidth, windowHeight);

        Assert.Equal(new Vector2(canvasX, canvasY), fit.ToCanvas(new Vector2(x, y)));
    }

    [Theory]
    [InlineData(2160, 1920, 539, 500)]
    [InlineData(2160, 1920, 1621, 500)]
    [InlineData(1080, 2080, 500, 79)]
    [InlineData(1080, 2080, 500, 2001)]
    public void APixelInABarIsNoCanvasPointButClampsToTheNearestEdge(int windowWidth, int windowHeight, float x, float y)
    {
        var fit = new Letterbox(1080, 1920, windowWidth, windowHeight);

        Assert.Null(fit.ToCanvas(new Vector2(x, y)));
        var clamped = fit.ToCanvasClamped(new Vector2(x, y));
        Assert.InRange(clamped.X, 0f, 1080f);
        Assert.InRange(clamped.Y, 0f, 1920f);
        Assert.True(clamped.X is 0f or 1080f || clamped.Y is 0f or 1920f, $"{clamped} is not on an edge");
    }

    [Fact]
    public void AWindowOfNoSizeMapsNothing() =>
        Assert.Null(new Letterbox(1080, 1920, 0, 0).ToCanvas(Vector2.Zero));
}
