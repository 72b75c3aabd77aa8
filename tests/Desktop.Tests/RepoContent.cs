namespace Desktop.Tests;

/// <summary>The repository's content folder, copied next to the test assembly by the build.</summary>
public static class RepoContent
{
    public static string Root
    {
        get
        {
            var root = Desktop.Startup.ContentLocator.Find(null, AppContext.BaseDirectory);
            Assert.True(root is not null, "the content folder was not copied next to the tests");
            return root!;
        }
    }

    public static string File(string relative) => Path.Combine(Root, relative);
}
