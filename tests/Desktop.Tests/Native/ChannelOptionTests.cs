/*
 * Passes --channel values through CommandLineParser and checks that names with path marks, spaces
 * or letters outside ASCII are refused.
 */
using Desktop.CommandLine;

namespace Desktop.Tests.Native;

/// <summary>The desktop's --channel option, which the native SDK reports as the store channel.</summary>
public sealed class ChannelOptionTests
{
    [Theory]
    [InlineData("review", true)]
    [InlineData("googleplay", true)]
    [InlineData("m4399", true)]
    [InlineData("../x", false)]
    [InlineData("a b", false)]
    [InlineData("渠道", false)]
    public void A_channel_name_is_taken_only_in_plain_letters_digits_and_marks(string value, bool ok)
    {
        var parsed = CommandLineParser.Parse(["--channel", value]);
        Assert.Equal(ok, parsed.Ok);
        // A refusal has to name the option, so the user can tell which argument was wrong.
        if (ok) Assert.Equal(value, parsed.Options!.Channel);
        else Assert.Contains("--channel", parsed.Error);
    }
}
