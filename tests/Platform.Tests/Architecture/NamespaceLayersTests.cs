using System.Text.RegularExpressions;

namespace Platform.Tests.Architecture;

/// <summary>
/// Holds docs/layers.md true: within each project every namespace uses, by its <c>using</c> lines,
/// only the namespaces listed below it. An upward use is allowed only while it is written in the
/// page's debt list, and a debt entry that no longer occurs fails too, so the list only shrinks.
/// A namespace the page does not place fails: a new one is given its layer when it is made.
/// </summary>
public sealed partial class NamespaceLayersTests
{
    private static readonly string Root = RepoRoot();
    private static readonly string Page = File.ReadAllText(Path.Combine(Root, "docs", "layers.md")).ReplaceLineEndings("\n");

    public static TheoryData<string> Projects => new() { "Platform", "Framework", "Game" };

    [Theory]
    [MemberData(nameof(Projects))]
    public void Every_using_points_down_or_is_written_down_as_debt(string project)
    {
        var layers = Layers(project);
        var debt = Debt().Where(d => d.file.StartsWith($"src/{project}/", StringComparison.Ordinal)).ToHashSet();
        var problems = new List<string>();
        var found = new HashSet<(string file, string used)>();
        foreach (var (file, own, used) in Uses(project))
        {
            if (!layers.TryGetValue(own, out var ownRank)) { problems.Add($"{file}: namespace {own} has no layer in docs/layers.md"); continue; }
            if (!layers.TryGetValue(used, out var usedRank)) { problems.Add($"{file}: uses {used}, which has no layer in docs/layers.md"); continue; }
            if (usedRank <= ownRank) continue;
            found.Add((file, used));
            if (!debt.Contains((file, used))) problems.Add($"{file} ({own}) uses {used}, a layer above it");
        }
        foreach (var d in debt.Where(d => !found.Contains(d)))
            problems.Add($"docs/layers.md lists `{d.file}` uses `{d.used}` as debt, but it no longer does: strike it from the list");
        Assert.True(problems.Count == 0, string.Join("\n", problems.Distinct()));
    }

    [Fact]
    public void The_check_sees_an_upward_using_in_a_source_file()
    {
        // The reader itself: without it every project would pass for want of using lines.
        var text = "using System;\nusing Platform.Runtime;\n  using static Platform.Core.Mathf;\nusing Alias = Platform.UI.Canvas;\nnamespace Platform.Core.Inner;\n";
        Assert.Equal("Platform.Core", LayerOf(NamespaceOf(text)!));
        Assert.Equal(["Platform.Runtime", "Platform.Core", "Platform.UI"], UsedNamespaces(text, "Platform").ToArray());
        Assert.Equal("Platform", LayerOf("Platform"));

        // A qualified name reaches a layer as a using does; a member access, a comment or a text does not.
        var types = new Dictionary<string, HashSet<string>>
        {
            ["Game.Keyboard"] = ["KeyboardPlay"],
            ["Game.Flow"] = ["Launch"],
            ["Game.Hud"] = ["GameUICtrl"],
        };
        var code = "var k = Keyboard.KeyboardPlay.Install(e); Game.Flow.Launch.Go(); var n = e.Hud.GameUICtrl; // Hud.GameUICtrl\n var s = \"Hud.GameUICtrl\";";
        Assert.Equal(["Game.Keyboard", "Game.Flow"], NamedNamespaces(code, "Game", types).ToArray());
    }

    private static IEnumerable<(string file, string own, string used)> Uses(string project)
    {
        var sources = Sources(project).ToList();
        var types = TypesByNamespace(sources);
        foreach (var (file, ns, text) in sources)
        {
            var own = LayerOf(ns);
            foreach (var used in UsedNamespaces(text, project).Concat(NamedNamespaces(text, project, types)))
                if (used != own) yield return (file, own, used);
        }
    }

    private static IEnumerable<(string file, string ns, string text)> Sources(string project)
    {
        var dir = Path.Combine(Root, "src", project);
        foreach (var path in Directory.EnumerateFiles(dir, "*.cs", SearchOption.AllDirectories))
        {
            var file = Path.GetRelativePath(Root, path).Replace('\\', '/');
            if (file.Contains("/bin/", StringComparison.Ordinal) || file.Contains("/obj/", StringComparison.Ordinal)) continue;
            var text = File.ReadAllText(path);
            if (NamespaceOf(text) is { } ns) yield return (file, ns, text);
        }
    }

    // The type names each namespace of the project declares, so a qualified name can be told from a member access.
    private static Dictionary<string, HashSet<string>> TypesByNamespace(IEnumerable<(string file, string ns, string text)> sources)
    {
        var types = new Dictionary<string, HashSet<string>>(StringComparer.Ordinal);
        foreach (var (_, ns, text) in sources)
        {
            if (!types.TryGetValue(ns, out var set)) types[ns] = set = new HashSet<string>(StringComparer.Ordinal);
            foreach (Match m in TypeDeclaration().Matches(Code(text))) set.Add(m.Groups[m.Groups[1].Success ? 1 : 2].Value);
        }
        return types;
    }

    /// <summary>
    /// The layers a file reaches by a qualified name instead of a <c>using</c>: <c>Serialization.ObjectReader</c>
    /// inside Platform, <c>Game.Keyboard.KeyboardPlay</c>. A name counts only where its namespace declares
    /// that type, so <c>engine.Native.Messages</c> or <c>Audio.Update()</c> do not; the root namespace stays
    /// unchecked, as it is reached without a <c>using</c> anyway.
    /// </summary>
    private static IEnumerable<string> NamedNamespaces(string text, string project, Dictionary<string, HashSet<string>> types)
    {
        foreach (Match m in QualifiedName().Matches(Code(text)))
        {
            var parts = m.Value.Split('.');
            for (var k = 1; k < parts.Length; k++)
            {
                var q = string.Join('.', parts[..k]);
                var full = q == project || q.StartsWith(project + ".", StringComparison.Ordinal) ? q : project + "." + q;
                if (full == project || !types.TryGetValue(full, out var declared) || !declared.Contains(parts[k])) continue;
                yield return LayerOf(full);
                break;
            }
        }
    }

    // The code without its comments and its string and character literals, taken from left to right
    // so a quote in a comment or a "//" in a text does not swallow code.
    private static string Code(string text) => CommentOrLiteral().Replace(text, " ");

    private static string? NamespaceOf(string text) => NamespaceLine().Match(text) is { Success: true } m ? m.Groups[1].Value : null;

    // The layer of a namespace is the project's namespace and the one name under it: the folders.
    private static string LayerOf(string ns)
    {
        var parts = ns.Split('.');
        return parts.Length == 1 ? parts[0] : parts[0] + "." + parts[1];
    }

    private static IEnumerable<string> UsedNamespaces(string text, string project)
    {
        foreach (Match m in UsingLine().Matches(text))
        {
            var name = m.Groups[1].Value;
            if (name == project || name.StartsWith(project + ".", StringComparison.Ordinal)) yield return LayerOf(name);
        }
    }

    // The layers of one project, bottom first, from the list between its markers.
    private static Dictionary<string, int> Layers(string project)
    {
        var section = Section($"<!-- layers {project} -->\n", "<!-- /layers -->");
        var layers = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (Match m in ListedName().Matches(section)) layers[m.Groups[1].Value] = layers.Count;
        Assert.True(layers.Count > 1, $"docs/layers.md lists no layers for {project}");
        return layers;
    }

    private static IEnumerable<(string file, string used)> Debt()
    {
        foreach (Match m in DebtLine().Matches(Section("<!-- debt -->\n", "<!-- /debt -->")))
            yield return (m.Groups[1].Value, m.Groups[2].Value);
    }

    private static string Section(string open, string close)
    {
        var start = Page.IndexOf(open, StringComparison.Ordinal);
        var end = start < 0 ? -1 : Page.IndexOf(close, start, StringComparison.Ordinal);
        Assert.True(start >= 0 && end > start, $"docs/layers.md has no {open.Trim()} ... {close} section");
        return Page[(start + open.Length)..end];
    }

    private static string RepoRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "docs", "layers.md"))) return dir.FullName;
        throw new FileNotFoundException($"docs/layers.md not found above {AppContext.BaseDirectory}");
    }

    [GeneratedRegex(@"^\s*namespace\s+([\w.]+)", RegexOptions.Multiline)]
    private static partial Regex NamespaceLine();

    [GeneratedRegex(@"^\s*(?:global\s+)?using\s+(?:static\s+)?(?:\w+\s*=\s*)?([\w.]+)\s*;", RegexOptions.Multiline)]
    private static partial Regex UsingLine();

    [GeneratedRegex(@"(?<![\w.])[A-Z]\w*(?:\.[A-Z]\w*)+")]
    private static partial Regex QualifiedName();

    [GeneratedRegex(@"\b(?:class|struct|interface|enum|record)\s+([A-Z]\w*)|\bdelegate\s+[\w.<>?,\s]+?\s([A-Z]\w*)\s*[<(]")]
    private static partial Regex TypeDeclaration();

    [GeneratedRegex(@"/\*.*?\*/|//[^\n]*|@""(?:[^""]|"""")*""|""(?:\\.|[^""\\\n])*""|'(?:\\.|[^'\\\n])+'", RegexOptions.Singleline)]
    private static partial Regex CommentOrLiteral();

    [GeneratedRegex(@"^\d+\.\s+`([\w.]+)`", RegexOptions.Multiline)]
    private static partial Regex ListedName();

    [GeneratedRegex(@"^-\s+`([^`]+)`\s+uses\s+`([\w.]+)`", RegexOptions.Multiline)]
    private static partial Regex DebtLine();
}
