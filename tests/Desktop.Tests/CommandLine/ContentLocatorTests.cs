/*
 * Checks the search for the game's content folder on real temporary folder trees. With no given
 * folder the search climbs from a start folder towards the root, and a given folder replaces the
 * search altogether.
 */
using Desktop.Startup;

namespace Desktop.Tests.CommandLine;

public class ContentLocatorTests
{
    [Fact]
    public void The_content_folder_is_found_in_a_folder_above_the_program()
    {
        using var folder = new TestFolder();
        folder.Write("repo/content/ProjectSettings.json", "{}");
        var deep = folder.PathOf("repo/src/Desktop/bin/Release/net10.0");
        Directory.CreateDirectory(deep);
        Assert.Equal(folder.PathOf("repo/content"), ContentLocator.Find(null, deep));
    }

    [Fact]
    public void A_content_folder_without_project_settings_is_passed_over()
    {
        using var folder = new TestFolder();
        folder.Write("repo/content/ProjectSettings.json", "{}");
        // This "content" folder is nearer to the start, but without ProjectSettings.json it does
        // not count, so the search goes on up to "repo".
        folder.Write("repo/app/content/readme.txt", "not the game's content");
        Assert.Equal(folder.PathOf("repo/content"), ContentLocator.Find(null, folder.PathOf("repo/app")));
    }

    [Fact]
    public void A_given_folder_wins_and_a_missing_one_is_none()
    {
        using var folder = new TestFolder();
        Directory.CreateDirectory(folder.PathOf("mine"));
        // "mine" is empty, so a given folder needs no ProjectSettings.json to be accepted.
        Assert.Equal(folder.PathOf("mine"), ContentLocator.Find(folder.PathOf("mine"), "/"));
        Assert.Null(ContentLocator.Find(folder.PathOf("absent"), "/"));
    }
}
