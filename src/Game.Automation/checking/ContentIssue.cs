namespace Game.Checking;

/// <summary>
/// One thing wrong with the content: the file (relative to the content folder, or the playthrough
/// folder), the place in it ("level 03", "object \"Door\", state machine \"Door\", state \"Locked\"")
/// and what is wrong, written for the designer who has to mend it.
/// </summary>
public sealed record ContentIssue(ContentSeverity Severity, string File, string Where, string What)
{
    public override string ToString() =>
        $"{(Severity == ContentSeverity.Warning ? "warning: " : "")}{File}: {Where}: {What}";
}
