using Game.Checking;
using Platform.Foundation;

// Checks a content folder the way the game reads it and lists every broken reference, one line
// each as "file: where: what is wrong". Exits 1 when there are errors, 2 on a wrong option.
//   dotnet run --project tools/ContentCheck -- [content folder] [--warnings] [--draft]
string? folder = null;
var showWarnings = false;
var draft = false;
foreach (var arg in args)
{
    if (arg is "--warnings" or "-w") showWarnings = true;
    else if (arg is "--draft") draft = true;
    else if (arg is "--help" or "-h")
    {
        Console.WriteLine("usage: ContentCheck [content folder] [--warnings] [--draft]\n  content folder  defaults to content/\n  --warnings      also list the warnings (levels not built yet, unreachable states)\n  --draft         a level still being made: the scaffold's placeholder texts and art are warnings, not errors");
        return 0;
    }
    else if (arg.StartsWith('-') || folder is not null)
    {
        Console.Error.WriteLine($"ContentCheck: unknown option \"{arg}\" (usage: ContentCheck [content folder] [--warnings] [--draft])");
        return 2;
    }
    else folder = arg;
}
folder ??= "content";

// The loaders' own lines become the report; they are not printed as they come.
Log.ConsoleEnabled = false;
var report = ContentChecker.Check(folder, draft: draft);
foreach (var issue in report.Issues)
    if (issue.Severity == ContentSeverity.Error || showWarnings) Console.WriteLine(issue);
var summary = report.Summary(folder);
if (report.WarningCount > 0 && !showWarnings) summary += " (--warnings lists them)";
Console.WriteLine(summary);
return report.ErrorCount > 0 ? 1 : 0;
