/*
 * Tests the safe-area option from command-line text to margins, and from margins to the rectangle
 * left inside a window.
 */
using Desktop.CommandLine;

namespace Desktop.Tests.Smoke;

public class SafeAreaOptionTests
{
    [Theory]
    [InlineData("--safe-area=0,80,0,0", 0, 80, 0, 0)]
    [InlineData("--safe-area=12, 40 ,8,30", 12, 40, 8, 30)]
    public void The_safe_area_option_reads_four_margins(string arg, int left, int top, int right, int bottom)
    {
        var parsed = CommandLineParser.Parse([arg]);
        Assert.True(parsed.Ok, parsed.Error);
        Assert.Equal(new SafeAreaInsets(left, top, right, bottom), parsed.Options!.SafeArea);
    }

    /// <summary>
    /// The cases are too few numbers, too many, a negative, non-numbers and an oversized margin.
    /// Here the value is a separate argument, not joined by an equals sign.
    /// </summary>
    [Theory]
    [InlineData("0,80,0")]
    [InlineData("0,80,0,0,0")]
    [InlineData("0,-5,0,0")]
    [InlineData("a,b,c,d")]
    [InlineData("0,80,0,99999")]
    public void A_malformed_safe_area_is_refused_naming_the_option(string value)
    {
        var parsed = CommandLineParser.Parse(["--safe-area", value]);
        Assert.False(parsed.Ok);
        Assert.Contains("--safe-area", parsed.Error);
    }

    [Fact]
    public void Margins_become_the_safe_rectangle_counted_from_the_lower_left_and_none_when_nothing_is_left()
    {
        // Y starts at the bottom margin, 30, not the top one; the size is 510 by 850. Below,
        // margins of 300 + 300 exceed the width of 540, so the result is null.
        Assert.Equal((10f, 30f, 540f - 10 - 20, 960f - 80 - 30), new SafeAreaInsets(10, 80, 20, 30).AreaOf(540, 960));
        Assert.Null(new SafeAreaInsets(300, 0, 300, 0).AreaOf(540, 960));
        Assert.Null(CommandLineParser.Parse([]).Options!.SafeArea);
    }
}
