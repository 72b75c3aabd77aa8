using Game.Playthrough;
using Game.Tests.Flow;
using Platform.Hosting;
using Platform.Runtime;

namespace Game.Tests.Playthrough;

/// <summary>Checks the level tests share.</summary>
public static class LevelAsserts
{
    public static readonly string[] Languages = ["en", "zh-cn", "zh-hk", "jp", "ko"];

    /// <summary>A text in each of the five languages, no two alike (a translation, not a copy of the English).</summary>
    public static void AssertTranslated(Dictionary<string, string>? texts)
    {
        Assert.NotNull(texts);
        foreach (var lang in Languages)
            Assert.False(string.IsNullOrWhiteSpace(texts!.GetValueOrDefault(lang)), $"no '{lang}' text");
        Assert.Equal(Languages.Length, texts!.Values.Distinct().Count());
    }

    /// <summary>
    /// Plays <paramref name="steps"/> of level <paramref name="level"/> on the shipped content and looks
    /// at the game right after them. The script ends by expecting a win within 0.1 s: with
    /// <paramref name="expectWon"/> it must pass; otherwise it must fail exactly there (every step
    /// played), or at the last line equal to <paramref name="failsAt"/> when that is given.
    /// </summary>
    public static void PlayThenLook(string level, string steps, Action<Engine, HeadlessHost> look, bool expectWon = false, string? failsAt = null)
    {
        var text = $"level {level}\n" + steps + "expect won within 0.1\n";
        var lines = text.TrimEnd('\n').Split('\n');
        var at = failsAt is null ? lines.Length : Array.FindLastIndex(lines, l => l == failsAt) + 1;
        var script = PlayScriptParser.Parse(text, $"level{level}.play");
        var ran = false;
        HeadlessPlaythrough.Run(GameWorld.ShippedContent(), script, atEnd: (host, result) =>
        {
            if (expectWon) Assert.True(result.Passed, result.Message);
            else Assert.Equal($"line {at} '{lines[at - 1]}'", result.FailedStep?.Where);
            look(host.Engine, host);
            ran = true;
        });
        Assert.True(ran);
    }
}
