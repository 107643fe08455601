/*
 * Checks that colour text is read only as "#" plus six or eight hex digits, and that formatting a
 * colour and reading it again returns the same colour.
 */
using Wingtip.Engine.Rendering;

namespace Wingtip.Engine.Tests.Rendering;

public class HexColorTests
{
    /// <summary>
    /// Six digits leave alpha at 255, eight give it last, and letter case does not matter.
    /// </summary>
    [Theory]
    [InlineData("#FF2010", 255, 32, 16, 255)]
    [InlineData("#ff2010", 255, 32, 16, 255)]
    [InlineData("#11223344", 0x11, 0x22, 0x33, 0x44)]
    public void Reads_six_and_eight_digit_colours(string text, int r, int g, int b, int a)
    {
        Assert.True(HexColor.TryParse(text, out var c));
        Assert.Equal(new Color32((byte)r, (byte)g, (byte)b, (byte)a), c);
        Assert.True(HexColor.TryParse(HexColor.Format(c), out var again));
        Assert.Equal(c, again);
    }

    /// <summary>
    /// Five and seven digits fail, and so does a space in a digit's place, which .NET's usual hex
    /// parsing would skip.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("FF2010")]
    [InlineData("#FF201")]
    [InlineData("#FF20100")]
    [InlineData("#GG2010")]
    [InlineData("#+F2010")]
    [InlineData("# F2010")]
    public void Refuses_anything_else(string text) => Assert.False(HexColor.TryParse(text, out _));
}
