/*
 * Checks Color.FromHsv against known RGB values round the wheel, including hues outside 0 to 1 and
 * reduced saturation.
 */
namespace BeetleGrove.Engine.Tests.Rendering;

public class ColorTests
{
    [Theory]
    [InlineData(0f, 1f, 1f, 1f, 0f, 0f)]
    [InlineData(1f / 6, 1f, 1f, 1f, 1f, 0f)]
    [InlineData(1f / 3, 1f, 1f, 0f, 1f, 0f)]
    [InlineData(0.5f, 1f, 1f, 0f, 1f, 1f)]
    [InlineData(2f / 3, 1f, 1f, 0f, 0f, 1f)]
    [InlineData(5f / 6, 1f, 1f, 1f, 0f, 1f)]
    [InlineData(0.999f, 1f, 1f, 1f, 0f, 0.006f)]
    [InlineData(1.25f, 1f, 1f, 0.5f, 1f, 0f)] // the hue wraps: 1.25 is 0.25
    [InlineData(-0.75f, 1f, 1f, 0.5f, 1f, 0f)]
    [InlineData(0.25f, 0f, 0.4f, 0.4f, 0.4f, 0.4f)] // no saturation is grey
    [InlineData(0.25f, 0.5f, 1f, 0.75f, 1f, 0.5f)]
    public void A_hue_turns_round_the_colour_wheel(float h, float s, float v, float r, float g, float b)
    {
        var c = Color.FromHsv(h, s, v, 0.3f);
        // Two decimals absorb the inexact thirds and sixths. For hue 0.25 the pure colour is (0.5,
        // 1, 0), and saturation 0.5 moves it halfway to white, giving (0.75, 1, 0.5).
        Assert.Equal(r, c.R, 2);
        Assert.Equal(g, c.G, 2);
        Assert.Equal(b, c.B, 2);
        Assert.Equal(0.3f, c.A);
    }
}
