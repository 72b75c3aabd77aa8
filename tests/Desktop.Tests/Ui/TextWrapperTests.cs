using Platform.Desktop.UI;

namespace Desktop.Tests.Ui;

public class TextWrapperTests
{
    // Every character is 10 pixels wide.
    private static float Measure(string s) => s.Length * 10;

    [Theory]
    [InlineData("one two three", 80, "one two\nthree")]
    [InlineData("one two three", 200, "one two three")]
    [InlineData("abcdefghij", 40, "abcd\nefgh\nij")]
    [InlineData("你好世界再见", 40, "你好世界\n再见")]
    [InlineData("ok 你好世界", 50, "ok 你好\n世界")]
    [InlineData("first\nsecond line", 70, "first\nsecond\nline")]
    public void Lines_break_between_words_between_CJK_characters_and_inside_words_that_do_not_fit(string text, float width, string expected)
    {
        Assert.Equal(expected, TextWrapper.Wrap(text, width, Measure));
    }
}
