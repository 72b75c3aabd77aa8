using Platform.UI;

namespace Platform.Tests.UI;

public class TextWrapperTests
{
    // Every character is 10 pixels wide.
    private static float Measure(string s) => s.Length * 10;

    [Theory]
    [InlineData("one two three", 80, "one two\nthree")]
    [InlineData("one two three", 200, "one two three")]
    [InlineData("abcdefghij", 40, "abcd\nefgh\nij")]
    [InlineData("你好世界再见", 40, "你好世\n界再见")]
    [InlineData("ok 你好世界", 50, "ok 你\n好世界")]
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

    [Theory]
    // Small kana sound with the kana before them: 待|っています was a line break a player saw.
    [InlineData("新しい部屋が待っています！", 60, "新しい部屋\nが待ってい\nます！")]
    [InlineData("ちょっと待って", 30, "ちょっ\nと待っ\nて")]
    [InlineData("カップケーキ", 30, "カップ\nケーキ")]
    [InlineData("カップケーキ", 20, "カッ\nプ\nケー\nキ")]
    // The prolonged sound mark and closing punctuation stay on the line before.
    [InlineData("ガラスの下で、炎は止まった。", 60, "ガラスの下\nで、炎は止\nまった。")]
    [InlineData("パーティー", 10, "パー\nティー")]
    [InlineData("よしバッグを開く", 40, "よし\nバッグ\nを開く")]   // a katakana word moves whole where it fits
    [InlineData("鍵がない。（本当に）", 50, "鍵がない。\n（本当に）")]
    [InlineData("時計・鍵・地図", 30, "時計・\n鍵・地\n図")]
    // Chinese: no line starts with closing punctuation, none ends with an opening bracket.
    [InlineData("门锁上了，不过这家人好像特别喜欢花草。", 50, "门锁上了，\n不过这家人\n好像特别喜\n欢花草。")]
    [InlineData("钥匙在「抽屉」里：找找看！", 40, "钥匙在\n「抽屉」\n里：找找\n看！")]
    [InlineData("门开了……快走", 40, "门开\n了……\n快走")]
    [InlineData("機關：《地圖》。", 30, "機關：\n《地\n圖》。")]
    public void Japanese_and_Chinese_lines_break_only_where_their_rules_allow(string text, float width, string expected)
    {
        var wrapped = TextWrapper.Wrap(text, width, Measure);
        Assert.Equal(expected, wrapped);
        foreach (var line in wrapped.Split('\n')[1..])
            Assert.False(TextLineBreak.NoLineStart(char.ConvertToUtf32(line, 0)), $"a line starts with {line[0]}");
    }

    [Fact]
    public void A_word_broken_by_force_still_keeps_its_closing_mark()
    {
        Assert.Equal("abc\nd.", TextWrapper.Wrap("abcd.", 30, Measure));
    }

    [Theory]
    // Greedy, these end with one or two characters alone; balanced over the same number of lines.
    [InlineData("鍵はずっと植木鉢の中にあった！", 130, "鍵はずっと植木鉢\nの中にあった！")]
    [InlineData("门锁上了，不过这家人好像特别喜欢花草", 170, "门锁上了，不过这家\n人好像特别喜欢花草")]
    [InlineData("ちょっと待ってください。すぐ戻ります", 80, "ちょっと待っ\nてください。\nすぐ戻ります")]
    // A last line long enough to stand, and Korean and English, keep the greedy breaks.
    [InlineData("鍵はずっと植木鉢の中にあった", 100, "鍵はずっと植木鉢の中\nにあった")]
    [InlineData("열쇠는 내내 화분 속에 있었어요 네", 150, "열쇠는 내내 화분 속에\n있었어요 네")]
    [InlineData("The key was in the pot all along", 300, "The key was in the pot all\nalong")]
    public void A_Chinese_or_Japanese_paragraph_never_ends_with_a_short_line_alone_where_the_lines_can_be_evened(string text, float width, string expected)
    {
        var wrapped = TextWrapper.Wrap(text, width, Measure);
        Assert.Equal(expected, wrapped);
        // Balancing keeps the box: no more lines than the greedy fill, none wider than the width.
        Assert.All(wrapped.Split('\n'), line => Assert.True(Measure(line) <= width, line));
    }
}
