/*
 * Compares the text that Catalogue.Render builds from the code with the section kept between marks
 * in docs/levels.md, then checks the rendered text itself and the writing of it into a file. The
 * guide is only read here; the writing test works on a temporary file.
 */
using Game.Tests.Flow;
using NewLevel;

namespace Game.Tests.NewLevel;

/// <summary>The designer's guide lists what the code registers, no more and no less.</summary>
public sealed class GuideCatalogueTests
{
    /// <summary>
    /// The docs folder is a sibling of the shipped content folder, so the path goes up one level
    /// from the content.
    /// </summary>
    private static string GuideFile => Path.Combine(Path.GetDirectoryName(GameWorld.ShippedContent())!, "docs", "levels.md");

    [Fact]
    public void The_guide_s_catalogue_is_the_one_the_registry_writes()
    {
        // Section gives null when the marks are not found, so that case is asserted first and gets
        // its own message.
        var section = Catalogue.Section(File.ReadAllText(GuideFile));
        Assert.True(section is not null, "docs/levels.md has lost its catalogue marks");
        Assert.True(section == Catalogue.Render(), "docs/levels.md's catalogue differs from the code: run dotnet run --project tools/NewLevel -- --catalogue");
    }

    [Fact]
    public void The_catalogue_names_every_kind_with_its_parameters()
    {
        var text = Catalogue.Render();
        Assert.Contains("- `IntCompare`: `integer1` (FsmInt)", text);           // a condition
        Assert.Contains("- `Wait`: `time` (FsmFloat, default 1)", text);         // an action, with its default
        Assert.Contains("- `Level8`: `fsm` (StateMachine), `runString` (text)", text); // a per-level component
        // Conditions are printed before the Actions heading, so the place of IntCompare in the
        // text shows which group it was put in.
        Assert.True(text.IndexOf("`IntCompare`", StringComparison.Ordinal) < text.IndexOf("### Actions", StringComparison.Ordinal), "comparisons are listed as conditions");
    }

    [Fact]
    public void Writing_the_catalogue_replaces_only_the_part_between_its_marks()
    {
        // A new GUID in the name keeps runs side by side from sharing the file.
        var file = Path.Combine(Path.GetTempPath(), "guide-" + Guid.NewGuid().ToString("N") + ".md");
        try
        {
            File.WriteAllText(file, "# Guide\n\nprose\n\n" + Catalogue.Begin + "\nold list\n" + Catalogue.End + "\n\nafter\n");
            // WriteInto returns whether it changed the file: true here, where the old list is
            // replaced, and false on the second run, where the section already matches.
            Assert.True(Catalogue.WriteInto(file));
            var written = File.ReadAllText(file);
            Assert.StartsWith("# Guide\n\nprose\n\n", written);
            Assert.EndsWith("\n\nafter\n", written);
            Assert.Equal(Catalogue.Render(), Catalogue.Section(written));
            Assert.False(Catalogue.WriteInto(file), "a second run finds nothing to change");
        }
        finally { File.Delete(file); }
    }
}
