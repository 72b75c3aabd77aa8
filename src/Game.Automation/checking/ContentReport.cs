namespace Game.Checking;

/// <summary>What a check of a content folder found, in the order it was found, each issue once.</summary>
public sealed class ContentReport
{
    private readonly List<ContentIssue> m_issues = new();
    private readonly HashSet<string> m_seen = new(StringComparer.Ordinal);

    public IReadOnlyList<ContentIssue> Issues => m_issues;
    public IEnumerable<ContentIssue> Errors => m_issues.Where(i => i.Severity == ContentSeverity.Error);
    public IEnumerable<ContentIssue> Warnings => m_issues.Where(i => i.Severity == ContentSeverity.Warning);
    public int ErrorCount => Errors.Count();
    public int WarningCount => Warnings.Count();

    /// <summary>How many files were read.</summary>
    public int FilesChecked { get; internal set; }

    public void Error(string file, string where, string what) => Add(new ContentIssue(ContentSeverity.Error, file, where, what));
    public void Warning(string file, string where, string what) => Add(new ContentIssue(ContentSeverity.Warning, file, where, what));

    public void Add(ContentIssue issue)
    {
        // A loader that meets the same fault twice (a template used by two scenes) reports it once.
        if (m_seen.Add(issue.ToString())) m_issues.Add(issue);
    }

    public void Add(ContentSeverity severity, string file, string where, string what) => Add(new ContentIssue(severity, file, where, what));

    /// <summary>The one line a good run prints.</summary>
    public string Summary(string folder) =>
        $"{folder}: {FilesChecked} files checked, {ErrorCount} error{(ErrorCount == 1 ? "" : "s")}, {WarningCount} warning{(WarningCount == 1 ? "" : "s")}";
}
