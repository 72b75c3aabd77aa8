using System.Text;
using Platform.Content;
using Platform.Foundation;

namespace Platform.Tests.Fuzz;

/// <summary>
/// Feeds damaged files to one loader and keeps what went wrong: any exception other than the
/// loader's own content error, and content errors or logged errors that do not say which file
/// they are about. Each input is written to the same file, as the game would find it on disk.
/// </summary>
public sealed class LoaderFuzz
{
    private readonly List<string> m_escapes = new();
    private readonly List<string> m_unnamed = new();
    private readonly List<string> m_unforeseen = new();

    public int Inputs { get; private set; }
    public int ContentErrors { get; private set; }
    public int EscapeCount { get; private set; }

    /// <summary>Escaped exceptions by type and the frame that threw, with how often each was seen.</summary>
    public Dictionary<string, int> EscapeKinds { get; } = new();
    public IReadOnlyList<string> Escapes => m_escapes;
    public IReadOnlyList<string> Unnamed => m_unnamed;

    /// <summary>Content errors made by the last-resort guard from an exception no reader expected: faults to mend in the reader.</summary>
    public IReadOnlyList<string> Unforeseen => m_unforeseen;

    /// <summary>
    /// Runs <paramref name="count"/> inputs from <paramref name="mutator"/> through
    /// <paramref name="load"/>, which reads the file at <paramref name="path"/>; the file's name
    /// must appear in every content error and every logged error (or <paramref name="name"/>, for
    /// loaders that speak of the resource rather than the file).
    /// </summary>
    /// <summary>An error about a file the fuzzed one refers to (a template, say) names that file instead, at its start.</summary>
    private static bool NamesAnotherContentFile(string error) =>
        System.Text.RegularExpressions.Regex.IsMatch(error, @"^[\w./-]+\.json[,:]");

    public static LoaderFuzz Run(ContentMutator mutator, int count, string path, Action<string> load, string? name = null)
    {
        var fuzz = new LoaderFuzz();
        name ??= Path.GetFileName(path);
        for (var i = 0; i < count; i++)
        {
            var bytes = mutator.Next();
            File.WriteAllBytes(path, bytes);
            fuzz.Inputs++;
            using var log = Log.Capture();
            try { load(path); }
            catch (ContentException ex)
            {
                fuzz.ContentErrors++;
                if (!ex.Message.Contains(name, StringComparison.Ordinal)) fuzz.Note(fuzz.m_unnamed, i, bytes, $"content error without the file: {ex.Message}");
                if (ex.InnerException is { } inner && inner is not (System.Text.Json.JsonException or ContentException or IOException))
                    fuzz.Note(fuzz.m_unforeseen, i, bytes, inner.ToString());
            }
            catch (Exception ex)
            {
                fuzz.EscapeCount++;
                var frame = ex.StackTrace?.Split('\n').FirstOrDefault(l => l.Contains(" in ")) ?? ex.StackTrace?.Split('\n')[0] ?? "";
                var kind = $"{ex.GetType().Name} {frame.Trim()}";
                fuzz.EscapeKinds[kind] = fuzz.EscapeKinds.GetValueOrDefault(kind) + 1;
                if (fuzz.EscapeKinds[kind] == 1) fuzz.Note(fuzz.m_escapes, i, bytes, ex.ToString());
            }
            foreach (var e in log.Messages(LogLevel.Error))
                if (!e.Contains(name, StringComparison.Ordinal) && !NamesAnotherContentFile(e)) fuzz.Note(fuzz.m_unnamed, i, bytes, $"logged without the file: {e}");
        }
        return fuzz;
    }

    private void Note(List<string> into, int input, byte[] bytes, string what)
    {
        // The first few in full, so a failure can be turned into a named case at once.
        if (into.Count < 5) into.Add($"input {input}: {what}\n  file: {Preview(bytes)}");
        else if (into.Count == 5) into.Add("...");
    }

    private static string Preview(byte[] bytes)
    {
        var text = Encoding.UTF8.GetString(bytes);
        return text.Length > 600 ? text[..600] + "..." : text;
    }

    public void AssertClean(int minimumInputs)
    {
        Assert.True(Inputs >= minimumInputs, $"only {Inputs} inputs");
        Assert.True(EscapeCount == 0, $"{EscapeCount} exceptions other than ContentException escaped:\n" + string.Join("\n", EscapeKinds.Select(k => $"{k.Value} x {k.Key}")) + "\n" + string.Join("\n", m_escapes));
        Assert.True(m_unnamed.Count == 0, "errors that do not name the file:\n" + string.Join("\n", m_unnamed));
        Assert.True(m_unforeseen.Count == 0, "exceptions that only the last-resort guard caught:\n" + string.Join("\n", m_unforeseen));
    }
}
