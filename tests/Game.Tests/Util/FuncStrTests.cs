/*
 * Checks the small parsing, maths, colour and JSON helpers by passing literal inputs and comparing
 * exact results. The parsers are expected to answer bad text with a fallback, 0 or white, instead
 * of throwing. The tests share no state, but one swaps the current culture and must put it back.
 */
using System.Globalization;
using Zorvane.Engine;

namespace Zorvane.Game.Tests.Util;

public class FuncStrTests
{
    /// <summary>
    /// 12345678901 is above int.MaxValue (2147483647), so overflow also falls back to 0. "4.2" is
    /// rejected whole, not cut to 4.
    /// </summary>
    [Theory]
    [InlineData(" 42 ", 42)]
    [InlineData("-7", -7)]
    [InlineData("4.2", 0)]
    [InlineData("", 0)]
    [InlineData(null, 0)]
    [InlineData("12345678901", 0)]
    [InlineData("abc", 0)]
    public void parseInt_is_tolerant(string? text, int expected) => Assert.Equal(expected, FuncStr.parseInt(text));

    [Fact]
    public void parseLong_and_parseDouble_read_the_invariant_culture_whatever_the_machine()
    {
        var before = CultureInfo.CurrentCulture;
        try
        {
            // German uses the dot as group separator, so a culture-sensitive parse would read
            // "0.5" as 5.
            CultureInfo.CurrentCulture = new CultureInfo("de-DE");
            Assert.Equal(12345678901L, FuncStr.parseLong("12345678901"));
            Assert.Equal(0.5, FuncStr.parseDouble("0.5"));
            Assert.Equal(0, FuncStr.parseDouble("x"));
        }
        finally { CultureInfo.CurrentCulture = before; }
    }

    /// <summary>
    /// Two hex digits make a channel: 80 is 128, hence 128 / 255. Without an alpha pair alpha is 1.
    /// Text that fails to parse gives opaque white, and that includes an upper-case 0X prefix.
    /// </summary>
    [Theory]
    [InlineData("#FF000080", 1f, 0f, 0f, 128 / 255f)]
    [InlineData("0x00FF00", 0f, 1f, 0f, 1f)]
    [InlineData("#0xee4c4c", 0xee / 255f, 0x4c / 255f, 0x4c / 255f, 1f)]
    [InlineData("#abc", 1f, 1f, 1f, 1f)]
    [InlineData(null, 1f, 1f, 1f, 1f)]
    [InlineData("zzzzzz", 1f, 1f, 1f, 1f)]
    [InlineData("0X00FF00", 1f, 1f, 1f, 1f)]
    public void parseColor(string? text, float r, float g, float b, float a)
    {
        var c = FuncStr.parseColor(text);
        Assert.Equal(new[] { r, g, b, a }, new[] { c.r, c.g, c.b, c.a });
    }

    [Theory]
    [InlineData(5f, 10f, 0f, true)]
    [InlineData(10f, 10f, 0f, true)]
    [InlineData(11f, 10f, 0f, false)]
    [InlineData(-1f, 0f, 10f, false)]
    public void isBeetween_includes_both_bounds_in_either_order(float p, float a, float b, bool expected) =>
        Assert.Equal(expected, FuncMath.isBeetween(p, a, b));

    [Theory]
    [InlineData(0f, 1)]
    [InlineData(-0.5f, -1)]
    [InlineData(3f, 1)]
    public void laydau_counts_zero_as_positive(float p, int expected) => Assert.Equal(expected, FuncMath.laydau(p));

    /// <summary>
    /// -0.0f equals 0 in comparisons but has its sign bit set, so a sign-bit test would answer -1
    /// here.
    /// </summary>
    [Fact]
    public void laydau_of_negative_zero_is_positive() => Assert.Equal(1, FuncMath.laydau(-0.0f));

    [Fact]
    public void ColorBlinking_ramps_and_loops()
    {
        // Three colours leave two gaps for GetColor: 0.75 * 2 = 1.5, halfway from green to blue.
        // GetColorLoop adds the gap back to red: 0.75 * 3 = 2.25, a quarter of the way from blue
        // to red.
        var ramp = new ColorBlinking { Colors = new[] { Color.red, Color.green, Color.blue } };
        Assert.Equal(Color.Lerp(Color.green, Color.blue, 0.5f), ramp.GetColor(0.75f));
        Assert.Equal(Color.blue, ramp.GetColor(1f));
        Assert.Equal(Color.Lerp(Color.blue, Color.red, 0.25f), ramp.GetColorLoop(0.75f));
        Assert.Equal(Color.red, ramp.GetColorLoop(1f));
        var one = new ColorBlinking { Colors = new[] { Color.green } };
        Assert.Equal(Color.green, one.GetColor(0.3f));
        Assert.Equal(Color.green, one.GetColorLoop(0.7f));
    }

    [Fact]
    public void JsonHelper_round_trips_an_array_in_an_Items_wrapper()
    {
        var json = JsonHelper.ToJson(new[] { 3, 1, 2 });
        Assert.Equal("{\"Items\":[3,1,2]}", json);
        Assert.Equal(new[] { 3, 1, 2 }, JsonHelper.FromJson<int>(json));
    }
}
