using NewLevel;

// Makes a new room that plays at once, for a designer to turn into a finished level:
//   dotnet run --project tools/NewLevel -- <id> "<title>" [--content <folder>] [--playthroughs <folder>]
// and writes the designer's guide's catalogue of state-machine actions and level components:
//   dotnet run --project tools/NewLevel -- --catalogue [docs/levels.md]
const string Usage = "usage: NewLevel <id> \"<title>\" [--content <folder>] [--playthroughs <folder>]\n       NewLevel --catalogue [guide file, default docs/levels.md]";
var positional = new List<string>();
string? content = null, playthroughs = null;
var catalogue = false;
for (var i = 0; i < args.Length; i++)
{
    var arg = args[i];
    if (arg is "--help" or "-h") { Console.WriteLine(Usage); return 0; }
    if (arg == "--catalogue") catalogue = true;
    else if (arg is "--content" or "--playthroughs")
    {
        if (i + 1 >= args.Length) { Console.Error.WriteLine($"NewLevel: {arg} needs a folder\n{Usage}"); return 2; }
        if (arg == "--content") content = args[++i]; else playthroughs = args[++i];
    }
    else if (arg.StartsWith('-')) { Console.Error.WriteLine($"NewLevel: unknown option \"{arg}\"\n{Usage}"); return 2; }
    else positional.Add(arg);
}

if (catalogue)
{
    if (positional.Count > 1) { Console.Error.WriteLine($"NewLevel: --catalogue takes one guide file\n{Usage}"); return 2; }
    var guide = positional.Count == 1 ? positional[0] : Path.Combine(RepoRoot(), "docs", "levels.md");
    try
    {
        var changed = Catalogue.WriteInto(guide);
        Console.WriteLine(changed ? $"{guide}: the catalogue is written from the registry" : $"{guide}: the catalogue already matches the registry");
        return 0;
    }
    catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ScaffoldException)
    {
        Console.Error.WriteLine($"NewLevel: {ex.Message}");
        return 1;
    }
}

if (positional.Count != 2) { Console.Error.WriteLine($"NewLevel: give the room's id and its title\n{Usage}"); return 2; }
content ??= Path.Combine(RepoRoot(), "content");
playthroughs ??= Path.Combine(Path.GetDirectoryName(Path.GetFullPath(content).TrimEnd(Path.DirectorySeparatorChar))!, "tests", "playthroughs");
try
{
    var files = LevelScaffold.Make(content, playthroughs, positional[0], positional[1]);
    var id = LevelScaffold.NormaliseId(positional[0]);
    Console.WriteLine($"Level {id} is made and plays: {files.Count} files written or changed.");
    foreach (var f in files) Console.WriteLine("  " + f);
    Console.WriteLine($"Next: play it (dotnet run --project src/Desktop -c Release -- --play tests/playthroughs/Level{id}.play), then replace the placeholders; the checker lists them (dotnet run --project tools/ContentCheck -- --draft --warnings). See docs/levels.md.");
    return 0;
}
catch (ScaffoldException ex)
{
    Console.Error.WriteLine($"NewLevel: {ex.Message}; nothing was written");
    return 1;
}
catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
{
    // Every table is replaced whole or not at all, but the files written before the failure stay.
    Console.Error.WriteLine($"NewLevel: stopped part way: {ex.Message}; see what git status lists before running it again");
    return 1;
}

// The repository whose content folder the tool works on: the nearest folder above the working one that holds content/.
static string RepoRoot()
{
    for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir is not null; dir = dir.Parent)
        if (File.Exists(Path.Combine(dir.FullName, "content", "VLEngineConfig.asset.json"))) return dir.FullName;
    return Directory.GetCurrentDirectory();
}
