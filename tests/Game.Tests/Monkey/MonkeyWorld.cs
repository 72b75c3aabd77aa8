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

    public static MonkeyResult Replay(string events, MonkeyOptions? options = null) =>
        MonkeyRun.Replay(options ?? Options(), MonkeyEvent.ParseAll(events));
}
