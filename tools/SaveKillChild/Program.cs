using System.Diagnostics;
using Game.Data;
using Platform;
using Platform.Content;
using Platform.Foundation;
using Platform.Hosting;
using Platform.Runtime;

// A game that does nothing but earn achievements and save after each one, for tests that kill it
// at random moments or put hostile files in its data folder: it opens its log in the data folder
// and loads the user data as the game does, then earns achievement n+1 when it holds n, saves
// with the game's save handler, and prints "saved n+1" once the write has returned. It stops by
// itself after a minute (after one save with --once), or at the first error in the log. A start
// that cannot go on (an unreadable save, a data folder that cannot hold one) is one line on
// stderr and exit code 1, as in the game.
if (args.Length is not (2 or 3) || (args.Length == 3 && args[2] != "--once"))
{
    Console.Error.WriteLine("usage: SaveKillChild <content folder> <data folder> [--once]");
    return 2;
}
var once = args.Length == 3;

// Without a scheduler every save request is refused with a warning; only errors are worth showing.
Log.ConsoleLevel = LogLevel.Error;
var failed = false;
Log.Logged += e => failed |= e.Level == LogLevel.Error;
GTUserDataManager user;
HeadlessHost host;
try
{
    host = new HeadlessHost(new EngineOptions
    {
        Host = HostKind.Headless,
        ContentRoot = args[0],
        DataPath = args[1],
        Language = SystemLanguage.English,
        RunStartupHooks = false,
        LogToFile = true,
    }).Boot();
    LevelVoCfgMgr.SP.Init(Resources.Load<TextAsset>(LevelVoCfgMgr.ResourcePath));
    user = GTUserDataManager.SP;
    user.Audio = null;
    user.Init(null);
}
catch (StartupException ex)
{
    Log.Detail(ex, "cannot start");
    Console.Error.WriteLine($"SaveKillChild: cannot start: {ex.Message}");
    return 1;
}
using var running = host;
if (failed) return 3;

var progress = 0;
while (user.IsAchievement(progress + 1)) progress++;
Console.WriteLine($"loaded {progress}");
var clock = Stopwatch.StartNew();
while (clock.Elapsed < TimeSpan.FromMinutes(1))
{
    user.SetAchievement(progress + 1);
    // What the scheduler pass runs for the save request; there is no scheduler in this program.
    user.exeSaveUserData();
    if (failed) return 3;
    progress++;
    Console.WriteLine($"saved {progress}");
    if (once) break;
}
return 0;
