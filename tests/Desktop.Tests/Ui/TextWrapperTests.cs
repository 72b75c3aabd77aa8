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
    // Closing punctuation stays with the character it closes; an opening bracket with the one it opens.
    [InlineData("你好世界。再见", 40, "你好世\n界。再见")]
    [InlineData("你好世界！？", 40, "你好世\n界！？")]
    [InlineData("你好世「界」", 40, "你好世\n「界」")]
    // Korean breaks at its spaces, not inside words.
    [InlineData("가방 속 아이템", 50, "가방 속\n아이템")]
    public void Lines_break_between_words_between_CJK_characters_and_inside_words_that_do_not_fit(string text, float width, string expected)
    {
        Assert.Equal(expected, TextWrapper.Wrap(text, width, Measure));
    }
}
