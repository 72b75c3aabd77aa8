using Platform.Audio;
using SoundSynth;

// Writes the game's music and effects into the content folder (first argument, else the
// repository's content/). Deterministic: the same program writes the same files.
// An option-looking argument (a build option given after the project, say) names no folder: it
// would otherwise have the sounds written into a new folder of that name.
if (args.Length > 1 || args.Length == 1 && (args[0].StartsWith('-') || !Directory.Exists(args[0])))
{
    Console.Error.WriteLine($"SoundSynth: '{string.Join(' ', args)}' is not an existing content folder");
    Console.Error.WriteLine("usage: SoundSynth [content folder]   (default: the repository's content/)");
    return 2;
}
var content = args.Length > 0 ? args[0] : FindContent();
// Music stays in code (Compositions): there are two tunes and every level shares them. Effects are
// data, read and checked in full before the first file is written, so a bad recipe writes nothing.
IReadOnlyList<(string Clip, Recipe Recipe)> recipes;
try { recipes = RecipeFiles.ReadAll(content); }
catch (RecipeException ex)
{
    Console.Error.WriteLine($"SoundSynth: {ex.Message}");
    return 1;
}
var clips = new (string path, Func<Track> make)[] { ("bgm1", Compositions.Bgm1), ("bgm2", Compositions.Bgm2) }
    .Concat(recipes.Select(r => (r.Clip, (Func<Track>)r.Recipe.Render)));
foreach (var (path, make) in clips)
{
    var track = make();
    var file = Path.Combine(content, path + ".wav");
    Directory.CreateDirectory(Path.GetDirectoryName(file)!);
    WavWriter.Write(file, track.Samples, 1, Track.Rate);
    Console.WriteLine($"{path}.wav  {track.Seconds:0.00} s  {new FileInfo(file).Length / 1024} KiB");
}
return 0;

// Climbs from the folder the program was built into, not the working directory, until a folder
// holds PuzzleGame.sln. A program in /repo/tools/SoundSynth/bin thus yields /repo/content. That
// folder is not checked for, because the loop creates what is missing.
static string FindContent()
{
    for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        if (File.Exists(Path.Combine(dir.FullName, "PuzzleGame.sln"))) return Path.Combine(dir.FullName, "content");
    // Reached when the climb passes the root of the drive, where Parent is null. A folder given as
    // the first argument avoids the search altogether.
    throw new DirectoryNotFoundException("run from inside the repository or name the content folder");
}
