/*
 * Checks how an Image cuts itself down to its FillAmount. The amount is clamped first; straight
 * fills then give a smaller rectangle with matching texture coordinates, and radial fills give a
 * fan of points around the centre. No engine or canvas is needed, since the image is asked
 * directly.
 */
using System.Numerics;
using Formshift.Platform;

namespace Formshift.Tests.Platform.UI;

public class ImageFillTests
{
    /// <summary>
    /// NaN has no nearest limit and must come out as 0, while positive infinity clamps to 1.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 0.25f)]
    [InlineData(-3f, 0f)]
    [InlineData(7f, 1f)]
    [InlineData(float.NaN, 0f)]
    [InlineData(float.PositiveInfinity, 1f)]
    public void Fill_amount_is_clamped(float set, float expected)
    {
        var image = new Image { FillAmount = set };
        Assert.Equal(expected, image.FillAmount);
    }

    /// <summary>
    /// A quarter of the 200 by 20 rectangle is 50 wide or 5 high. Y grows downwards, so vertical
    /// origin 0 is the bottom edge and starts at 20 - 5 = 15; horizontal origin 1 starts at 200 -
    /// 50 = 150.
    /// </summary>
    public static TheoryData<FillMethod, int, Rect, Rect> Fills => new()
    {
        { FillMethod.Horizontal, 0, new Rect(0f, 0f, 50f, 20f), new Rect(0f, 0f, 0.25f, 1f) },
        { FillMethod.Horizontal, 1, new Rect(150f, 0f, 50f, 20f), new Rect(0.75f, 0f, 0.25f, 1f) },
        { FillMethod.Vertical, 0, new Rect(0f, 15f, 200f, 5f), new Rect(0f, 0.75f, 1f, 0.25f) },
        { FillMethod.Vertical, 1, new Rect(0f, 0f, 200f, 5f), new Rect(0f, 0f, 1f, 0.25f) },
    };

    [Theory]
    [MemberData(nameof(Fills))]
    public void A_quarter_fill_keeps_the_quarter_at_its_origin(FillMethod method, int origin, Rect area, Rect uv)
    {
        var image = new Image { FillMethod = method, FillOrigin = origin, FillAmount = 0.25f };
        Assert.Equal((area, uv), image.GetFilledRect(new Rect(0f, 0f, 200f, 20f)));
    }

    [Fact]
    public void A_radial_fill_starts_at_its_origin_and_sweeps_clockwise()
    {
        // Origin 2 starts at the top centre, and a clockwise quarter turn ends at the middle of
        // the right edge. The first point is the hub.
        var image = new Image { FillMethod = FillMethod.Radial360, FillOrigin = 2, FillAmount = 0.25f };
        var fan = image.GetRadialFan(new Rect(0f, 0f, 100f, 100f));
        Assert.Equal(new Vector2(50f, 50f), fan[0]);
        AssertNear(new Vector2(50f, 0f), fan[1]);
        AssertNear(new Vector2(100f, 50f), fan[^1]);

        image.FillAmount = 0f;
        // With nothing to sweep, a single point remains and no triangle can be formed.
        Assert.Single(image.GetRadialFan(new Rect(0f, 0f, 100f, 100f)));
    }

    private static void AssertNear(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 0.01f, $"expected {expected}, got {actual}");
}
