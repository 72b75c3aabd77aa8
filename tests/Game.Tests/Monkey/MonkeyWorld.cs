using Game.Monkey;
using Game.Playthrough;
using Game.Tests.Flow;
using Platform.Desktop.Native;

namespace Game.Tests.Monkey;

/// <summary>The monkey's options on the shipped game, with the desktop host's dialog library, as the tool plays it.</summary>
public static class MonkeyWorld
{
    public static MonkeyOptions Options(PointerMode mode = PointerMode.Touch, string? content = null) =>
        new(content ?? GameWorld.ShippedContent())
        {
            Mode = mode,
            Native = engine => DesktopNative.Register(engine),
            Assemblies = [typeof(DesktopNative).Assembly],
        };

    /// <summary>A small game (see <see cref="GameWorld.Small"/>) with the shipped tables but its own level table, and the shipped music.</summary>
    public static GameWorld Small(string levels)
    {
        var world = GameWorld.Small(levels);
        var shipped = GameWorld.ShippedContent();
        foreach (var table in Directory.GetFiles(Path.Combine(shipped, "Configs"), "*.json").Where(f => Path.GetFileName(f) != "LevelCfg.json"))
            File.Copy(table, Path.Combine(world.Content, "Configs", Path.GetFileName(table)), true);
        File.Copy(Path.Combine(shipped, "bgm1.wav"), Path.Combine(world.Content, "bgm1.wav"), true);
        return world;
    }

    public static MonkeyResult Replay(string events, MonkeyOptions? options = null) =>
        MonkeyRun.Replay(options ?? Options(), MonkeyEvent.ParseAll(events));
}
