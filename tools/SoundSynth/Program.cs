/*
 * Renders a table of sounds to WAV files, one after another. The content folder is settled first,
 * so a failed search ends the run before anything is written. Each table row then pairs a path
 * with a function that builds a Track; the loop calls that function, hands the samples to
 * WavWriter and prints a line about the result. Rows share no state here, so a new sound needs a
 * row and a function returning a finished Track, and the order of rows decides only the order of
 * writing and printing.
 */
using Platform.Audio;
using SoundSynth;

// Writes the game's music and effects into the content folder (first argument, else the
// repository's content/). Deterministic: the same program writes the same files.
var content = args.Length > 0 ? args[0] : FindContent();
// Paths are relative to the content folder, use forward slashes and leave out the extension, which
// the loop adds. The functions are only named here, not run, so building the table renders
// nothing. Level09Effects.Chime is the exception in form: it is called at once with its number and
// has to hand back a function for the loop to call later. Two rows with the same path would aim at
// the same file, so keep paths distinct.
var clips = new (string path, Func<Track> make)[]
{
    ("bgm1", Compositions.Bgm1),
    ("bgm2", Compositions.Bgm2),
    ("Sounds/pick", Effects.Pick),
    ("Sounds/pop", Effects.Pop),
    ("Sounds/button", Effects.Button),
    ("Sounds/win", Effects.Win),
    ("Sounds/lose", Effects.Lose),
    ("Sounds/Level01/knock", Level01Effects.Knock),
    ("Sounds/Level01/doorbell", Level01Effects.Doorbell),
    ("Sounds/Level01/pot", Level01Effects.PotWobble),
    ("Sounds/Level01/keydrop", Level01Effects.KeyDrop),
    ("Sounds/Level01/unlock", Level01Effects.Unlock),
    ("Sounds/Level01/pat", Level01Effects.Pat),
    ("Sounds/Level01/tink", Level01Effects.Tink),
    ("Sounds/Level04/rain", Level04Effects.Rain),
    ("Sounds/Level04/thunder", Level04Effects.Thunder),
    ("Sounds/Level04/brr", Level04Effects.Brr),
    ("Sounds/Level04/rummage", Level04Effects.Rummage),
    ("Sounds/Level04/clank", Level04Effects.Clank),
    ("Sounds/Level04/rattle", Level04Effects.Rattle),
    ("Sounds/Level04/boing", Level04Effects.Boing),
    ("Sounds/Level04/splash", Level04Effects.Splash),
    ("Sounds/Level04/open", Level04Effects.Open),
    ("Sounds/Level04/warm", Level04Effects.Warm),
    ("Sounds/Level04/twinkle", Level04Effects.Twinkle),
    ("Sounds/Level04/fold", Level04Effects.Fold),
    ("Sounds/Level02/dial", Level02Effects.DialClick),
    ("Sounds/Level02/good", Level02Effects.Good),
    ("Sounds/Level02/wrong", Level02Effects.Wrong),
    ("Sounds/Level02/ring", Level02Effects.Ring),
    ("Sounds/Level02/buzzer", Level02Effects.Buzzer),
    ("Sounds/Level02/dialtone", Level02Effects.DialTone),
    ("Sounds/Level02/paper", Level02Effects.Paper),
    ("Sounds/Level02/lamp", Level02Effects.LampClick),
    ("Sounds/Level02/rattle", Level02Effects.Rattle),
    ("Sounds/Level02/tick", Level02Effects.Tick),
    ("Sounds/Level03/step", Level03Effects.Step),
    ("Sounds/Level03/land", Level03Effects.Land),
    ("Sounds/Level03/creak", Level03Effects.Creak),
    ("Sounds/Level03/crash", Level03Effects.Crash),
    ("Sounds/Level03/bonk", Level03Effects.Bonk),
    ("Sounds/Level03/cap", Level03Effects.Cap),
    ("Sounds/Level03/tink", Level03Effects.Tink),
    ("Sounds/Level03/chime", Level03Effects.Chime),
    ("Sounds/Level03/door", Level03Effects.Door),
    ("Sounds/Level05/tick", Level05Effects.Tick),
    ("Sounds/Level05/twang", Level05Effects.Twang),
    ("Sounds/Level05/snip", Level05Effects.Snip),
    ("Sounds/Level05/boom", Level05Effects.Boom),
    ("Sounds/Level05/defuse", Level05Effects.Defuse),
    ("Sounds/Level05/drawer", Level05Effects.Drawer),
    ("Sounds/Level05/clink", Level05Effects.Clink),
    ("Sounds/Level05/paper", Level05Effects.Paper),
    ("Sounds/Level05/squeak", Level05Effects.Squeak),
    ("Sounds/Level05/party", Level05Effects.Party),
    ("Sounds/Level07/zoomin", Level07Effects.ZoomIn),
    ("Sounds/Level07/zoomout", Level07Effects.ZoomOut),
    ("Sounds/Level07/grille", Level07Effects.Grille),
    ("Sounds/Level07/unscrew", Level07Effects.Unscrew),
    ("Sounds/Level07/kettle", Level07Effects.Kettle),
    ("Sounds/Level07/knock", Level07Effects.Knock),
    ("Sounds/Level07/radio", Level07Effects.Radio),
    ("Sounds/Level07/tins", Level07Effects.Tins),
    ("Sounds/Level07/switch", Level07Effects.Switch),
    ("Sounds/Level07/lampon", Level07Effects.LampOn),
    ("Sounds/Level07/books", Level07Effects.Books),
    ("Sounds/Level07/creak", Level07Effects.Creak),
    ("Sounds/Level06/ding", Level06Effects.Ding),
    ("Sounds/Level06/shutter", Level06Effects.Shutter),
    ("Sounds/Level06/whoosh", Level06Effects.Whoosh),
    ("Sounds/Level06/thud", Level06Effects.Thud),
    ("Sounds/Level06/clonk", Level06Effects.Clonk),
    ("Sounds/Level06/clang", Level06Effects.Clang),
    ("Sounds/Level06/scoop", Level06Effects.Scoop),
    ("Sounds/Level06/scrape", Level06Effects.Scrape),
    ("Sounds/Level08/hiss", Level08Effects.Hiss),
    ("Sounds/Level08/scamper", Level08Effects.Scamper),
    ("Sounds/Level08/meow", Level08Effects.Meow),
    ("Sounds/Level08/munch", Level08Effects.Munch),
    ("Sounds/Level08/purr", Level08Effects.Purr),
    ("Sounds/Level08/birds", Level08Effects.Birds),
    ("Sounds/Level08/whistle", Level08Effects.Whistle),
    ("Sounds/Level08/fridge", Level08Effects.Fridge),
    ("Sounds/Level08/hum", Level08Effects.Hum),
    ("Sounds/Level08/squish", Level08Effects.Squish),
    ("Sounds/Level08/clink", Level08Effects.Clink),
    ("Sounds/Level08/plop", Level08Effects.Plop),
    ("Sounds/Level09/chime1", Level09Effects.Chime(1)),
    ("Sounds/Level09/chime2", Level09Effects.Chime(2)),
    ("Sounds/Level09/chime3", Level09Effects.Chime(3)),
    ("Sounds/Level09/chime4", Level09Effects.Chime(4)),
    ("Sounds/Level09/chime5", Level09Effects.Chime(5)),
    ("Sounds/Level09/boxtune", Level09Effects.BoxTune),
    ("Sounds/Level09/wrong", Level09Effects.Wrong),
    ("Sounds/Level09/hiccup", Level09Effects.Hiccup),
    ("Sounds/Level09/open", Level09Effects.Open),
    ("Sounds/Level09/rattle", Level09Effects.Rattle),
    ("Sounds/Level09/tick", Level09Effects.Tick),
    ("Sounds/Level09/paper", Level09Effects.Paper),
};
// An exception from a function or from writing ends the whole run; files from earlier rows stay on
// disk and later rows are not reached.
foreach (var (path, make) in clips)
{
    // The sound is synthesised here, on demand, so the full set of buffers need not be held in
    // memory at once.
    var track = make();
    // The row "Sounds/Level01/knock" becomes Sounds/Level01/knock.wav under the content folder. A
    // path starting with a slash would make Path.Combine drop the content folder, so rows must
    // stay relative.
    var file = Path.Combine(content, path + ".wav");
    // Creates missing parent folders and does nothing when they exist, so a new level needs no
    // folder made by hand.
    Directory.CreateDirectory(Path.GetDirectoryName(file)!);
    // A Track holds one channel, and its samples were computed for Track.Rate. Passing another
    // rate would change both the pitch and the length on playback.
    WavWriter.Write(file, track.Samples, 1, Track.Rate);
    // The size is read back from disk after writing. The division is between whole numbers and
    // rounds down, so 2047 bytes print as 1 KiB.
    Console.WriteLine($"{path}.wav  {track.Seconds:0.00} s  {new FileInfo(file).Length / 1024} KiB");
}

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
