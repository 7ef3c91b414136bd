using System.Numerics;
using TarvelsRoom.Desktop.View;

namespace TarvelsRoom.Tests.Window;

public sealed class LetterboxTests
{
    [Theory]
    [InlineData(540, 960, 0.5f, 0f, 0f)]
    [InlineData(1000, 640, 1f / 3f, 320f, 0f)]
    [InlineData(600, 2000, 600f / 1080f, 0f, 466f)]
    [InlineData(541, 960, 0.5f, 0f, 0f)]
    public void TheViewIsTheLargest916RectangleCentredInTheWindow(int width, int height, float scale, float left, float top)
    {
        var view = Letterbox.For(width, height);
        Assert.Equal(scale, view.Scale, 4);
        Assert.Equal(left, view.Left);
        Assert.Equal(top, view.Top);
        // The reference screen's top-left and bottom-right corners land on the view's.
        Assert.Equal(new Vector2(view.Left, view.Top), view.ToWindow(new Vector2(0, 1920)));
        var bottomRight = view.ToWindow(new Vector2(1080, 0));
        Assert.Equal(view.Left + view.Width, bottomRight.X, 3);
        Assert.Equal(view.Top + view.Height, bottomRight.Y, 3);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1000, 640)]
    [InlineData(600, 2000)]
    public void WindowAndReferencePointsConvertBothWays(int width, int height)
    {
        var view = Letterbox.For(width, height);
        foreach (var p in new[] { new Vector2(540, 1024), new Vector2(1, 1), new Vector2(1079, 1919), new Vector2(300, 440) })
        {
            var back = view.ToReference(view.ToWindow(p));
            Assert.Equal(p.X, back.X, 2);
            Assert.Equal(p.Y, back.Y, 2);
        }
    }

    [Fact]
    public void APointerOverTheBarsIsClampedToTheViewsEdge()
    {
        var view = Letterbox.For(1000, 640);
        Assert.Equal(new Vector2(0, 960), view.ToReference(new Vector2(10, 320)));
        Assert.Equal(new Vector2(1080, 960), view.ToReference(new Vector2(990, 320)));
        Assert.Equal(new Vector2(540, 1920), view.ToReference(new Vector2(500, -50)));
        Assert.Equal(new Vector2(540, 0), view.ToReference(new Vector2(500, 700)));
    }
}
