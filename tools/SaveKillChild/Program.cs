using System.Diagnostics;
using Game.Data;
using Platform;
using Platform.Content;
using Platform.Hosting;
using Platform.Runtime;

// A game that does nothing but earn achievements and save after each one, for a test that kills it
// at random moments: it loads the user data from the data folder as the game does, then earns
// achievement n+1 when it holds n, saves with the game's save handler, and prints "saved n+1" once
// the write has returned. It stops by itself after a minute, or at the first error in the log.
if (args.Length != 2)
{
    Console.Error.WriteLine("usage: SaveKillChild <content folder> <data folder>");
    return 2;
}

// Without a scheduler every save request is refused with a warning; only errors are worth showing.
Log.ConsoleLevel = LogLevel.Error;
var failed = false;
Log.Logged += e => failed |= e.Level == LogLevel.Error;
using var host = new HeadlessHost(new EngineOptions
{
    Host = HostKind.Headless,
    ContentRoot = args[0],
    DataPath = args[1],
    Language = SystemLanguage.English,
    RunStartupHooks = false,
}).Boot();

LevelVoCfgMgr.SP.Init(Resources.Load<TextAsset>(LevelVoCfgMgr.ResourcePath));
var user = GTUserDataManager.SP;
user.Audio = null;
user.Init(null);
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
}
return 0;
