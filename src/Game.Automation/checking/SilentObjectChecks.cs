namespace Game.Checking;

/// <summary>
/// Every drawn object of a room answers a tap or is marked as scenery (warnings): a player taps
/// what looks like a thing, and a tap that does nothing reads as a broken game.
/// </summary>
internal static class SilentObjectChecks
{
    public static void Run(LoadedContent content)
    {
        foreach (var (scene, roots, _) in LevelTaps.Rooms(content))
            foreach (var o in roots.SelectMany(LoadedContent.Walk))
            {
                if (LevelTaps.Drawn(o) is not { } sprite || LevelTaps.Answers(o) || LevelTaps.IsScenery(o)) continue;
                content.Report.Warning(LoadedContent.SceneFile(scene), LoadedContent.PlaceOf(o),
                    $"is drawn (sprite \"{sprite.sprite!.name}\") but answers no tap: give it a collider and a state machine that listens for taps (a line in the level's bubbles), or mark it as set dressing with a Scenery component");
            }
    }
}
