namespace Tests.Shared;

/// <summary>The repository's docs/ pages, for the tests that hold a page and the code it describes together.</summary>
public static class RepoDocs
{
    /// <summary>The path of docs/<paramref name="name"/>, found above the test assembly.</summary>
    public static string PathOf(string name)
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var path = Path.Combine(dir.FullName, "docs", name);
            if (File.Exists(path)) return path;
        }
        throw new FileNotFoundException($"docs/{name} not found above {AppContext.BaseDirectory}");
    }

    /// <summary>The text between <c>&lt;!-- marker --&gt;</c> and <c>&lt;!-- /marker --&gt;</c> of a page, line ends as "\n".</summary>
    public static string Section(string name, string marker)
    {
        var page = File.ReadAllText(PathOf(name)).ReplaceLineEndings("\n");
        string open = $"<!-- {marker} -->\n", close = $"<!-- /{marker} -->";
        var start = page.IndexOf(open, StringComparison.Ordinal);
        var end = page.IndexOf(close, StringComparison.Ordinal);
        Assert.True(start >= 0 && end > start, $"docs/{name} has no {open.Trim()} ... {close} section");
        return page[(start + open.Length)..end];
    }
}
