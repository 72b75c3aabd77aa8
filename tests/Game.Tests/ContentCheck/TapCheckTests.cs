using System.Text.RegularExpressions;
using Game.Checking;
using Game.Tests.Flow;
using Game.Tests.Playthrough;
using Tests.Shared;

namespace Game.Tests.ContentCheck;

/// <summary>
/// The checker's tap rules on copies of the shipped content with one object moved or stripped: a
/// tappable thing under a HUD button is an error (also when only the banner's zoom puts it there),
/// and a drawn thing that answers no tap is a warning until it answers or is marked as scenery.
/// </summary>
public sealed class TapCheckTests : FreshProcess
{
    private const string Bell = "\"position\": [1.7, -0.32, 0]";
    private const string Collider = "{\"type\": \"BoxCollider2D\", \"size\": [0.7, 0.9]},";

    public static TheoryData<string, string, string, string, string> UnderTheHud() => new()
    {
        // case, the doorbell's text to change, its replacement, the button it meets, the views it meets it in
        { "right under the tip button", Bell, "\"position\": [2.6, 4.9, 0]", "TipBtn", "stage 1, stage 1 with the banner" },
        { "just below the settings button, until the banner zooms the room out", Bell, "\"position\": [-2.5, 3.88, 0]", "MenuBtn", "stage 1 with the banner" },
        { "under the level number", Bell, "\"position\": [0, 4.6, 0]", "LevelBadge", "stage 1, stage 1 with the banner" },
        { "a second collider of the bell reaching the tip button", Collider, Collider + " {\"type\": \"BoxCollider2D\", \"size\": [0.5, 0.5], \"offset\": [0.9, 5.2]},", "TipBtn", "stage 1, stage 1 with the banner" },
    };

    [Theory]
    [MemberData(nameof(UnderTheHud))]
    public void A_tappable_object_under_a_HUD_button_is_one_error_naming_the_button(string fault, string find, string replace, string button, string views)
    {
        var report = CheckBroken(fault, "Scenes/Level01.json", Regex.Escape(find), replace);
        var error = Assert.Single(report.Errors);
        Assert.Equal("Scenes/Level01.json", error.File);
        Assert.Equal("object \"Level01/Doorbell\"", error.Where);
        Assert.Contains($"HUD's {button} ({views};", error.What);
    }

    [Fact]
    public void The_stage_arrows_count_only_on_the_stages_that_show_them()
    {
        // Level 4's tape sits clear of the right arrow; pushed under it, stage 1 (the arrow's only stage) reports it.
        var report = CheckBroken("the tape under the next-stage arrow", "Scenes/Level04.json", "(\"name\": \"Tape\",\\s*\"id\": \"tape\",\\s*\"active\": false,\\s*\"position\": \\[)[^\\]]+", "${1}2.7, 0.6, 0");
        var error = Assert.Single(report.Errors);
        Assert.Contains("Tape", error.Where);
        Assert.Contains("HUD's NextStageBtn (stage 1", error.What);
        Assert.DoesNotContain("stage 2", error.What);
    }

    [Fact]
    public void A_close_up_that_hides_the_stage_arrows_is_checked_against_the_top_buttons_only()
    {
        // Level 7's vent close-up hides the arrows as it opens; left showing them, its backdrop and grille lie under the right one.
        var report = CheckBroken("the close-up showing the arrows", "Scenes/Level07.json", "(\"type\": \"GTCameraVisbleStageBox\",\\s*\"Visble\": )false", "${1}true");
        Assert.Equal(["object \"Level07/Kitchen/CloseUp/Backdrop\"", "object \"Level07/Kitchen/CloseUp/Grille\""], report.Errors.Select(e => e.Where).Order(StringComparer.Ordinal));
        Assert.All(report.Errors, e => Assert.Contains("HUD's NextStageBtn (stage 1", e.What));
    }

    public static TheoryData<string, string, string, bool> Silent() => new()
    {
        // case, the doorbell's components cut or marked, expected a warning
        { "its collider taken away", "\\{\"type\": \"BoxCollider2D\", \"size\": \\[0.7, 0.9\\]\\},", "", true },
        { "its machine no longer listening for taps", "(\"name\": \"Bell\",\\s*\"startState\": \"Idle\",\\s*\"states\": \\[\\s*\\{\\s*\"name\": \"Idle\",\\s*\"actions\": \\[)\\{\"type\": \"GTClickEvent\", \"Event\": \"tap\"\\}", "$1", true },
        { "silent but marked as scenery", "\\{\"type\": \"BoxCollider2D\", \"size\": \\[0.7, 0.9\\]\\},", "{\"type\": \"Scenery\"},", false },
    };

    [Theory]
    [MemberData(nameof(Silent))]
    public void A_drawn_object_that_answers_no_tap_is_a_warning_unless_it_is_scenery(string fault, string find, string replace, bool warned)
    {
        var report = CheckBroken(fault, "Scenes/Level01.json", find, replace);
        var silent = report.Warnings.Where(w => w.File == "Scenes/Level01.json" && w.What.Contains("answers no tap")).ToList();
        if (!warned)
        {
            Assert.Empty(silent);
            return;
        }
        var warning = Assert.Single(silent);
        Assert.Equal("object \"Level01/Doorbell\"", warning.Where);
        Assert.Contains("sprite \"doorbell\"", warning.What);
        Assert.Contains("Scenery", warning.What);
    }

    [Fact]
    public void The_shipped_rooms_have_no_silent_drawn_object_of_the_levels_mended_here()
    {
        var report = ContentChecker.Check(GameWorld.ShippedContent(), PlaythroughFiles.Folder);
        Assert.DoesNotContain(report.Errors, e => e.What.Contains("under the HUD"));
        string[] mended = ["Level01", "Level02", "Level05", "Level06", "Level07", "Level09", "Level10", "Level13", "Level14", "Level15", "Level16", "Level18", "Level19", "Level20", "Level22", "Level23", "Level24", "Welcome"];
        var silent = report.Warnings.Where(w => w.What.Contains("answers no tap") && mended.Any(m => w.File == $"Scenes/{m}.json")).ToList();
        Assert.True(silent.Count == 0, string.Join("\n", silent));
    }

    private static ContentReport CheckBroken(string fault, string file, string find, string replace)
    {
        var copy = Path.Combine(Path.GetTempPath(), "tapcheck-test-" + Guid.NewGuid().ToString("N"));
        try
        {
            var content = Path.Combine(copy, "content");
            var plays = Path.Combine(copy, "tests", "playthroughs");
            ContentCheckTests.CopyFolder(GameWorld.ShippedContent(), content);
            ContentCheckTests.CopyFolder(PlaythroughFiles.Folder, plays);
            var path = Path.Combine(content, file);
            var text = File.ReadAllText(path);
            var broken = new Regex(find, RegexOptions.Singleline).Replace(text, replace, 1);
            Assert.True(broken != text, $"{fault}: the fixture found nothing to change in {file}");
            File.WriteAllText(path, broken);
            return ContentChecker.Check(content, plays);
        }
        finally
        {
            if (Directory.Exists(copy)) Directory.Delete(copy, true);
        }
    }
}
