using Game.Playthrough;

namespace Game.Soak;

/// <summary>
/// The part of a level a soak cycle plays: the first half of the level's winning script (never
/// its last moves, so the level is not ended), then the way a player leaves a level in the middle:
/// the HUD's menu button and the settings panel's home button, which go back to the welcome screen.
/// </summary>
public static class SoakScripts
{
    public const string MenuButton = "GameUI/MenuBtn";
    public const string HomeButton = "SetUpPanel/Safe/Box/HomeBtn";

    /// <summary>The script for <paramref name="levelId"/>: part of <paramref name="winning"/> when there is one, then leaving by the menu.</summary>
    public static PlayScript PartWay(string levelId, PlayScript? winning)
    {
        var steps = new List<PlayStep>();
        if (winning is not null)
        {
            var moves = winning.Steps.Where(s => s.Kind is not (PlayStepKind.ExpectWon or PlayStepKind.ExpectLost)).ToList();
            var cut = Cut(moves);
            steps.AddRange(moves.Take(cut));
        }
        var line = 1000;
        steps.Add(new PlayStep(PlayStepKind.Wait, line++, "wait 0.5", Seconds: 0.5f));
        steps.Add(new PlayStep(PlayStepKind.Tap, line++, $"tap {MenuButton}", MenuButton));
        steps.Add(new PlayStep(PlayStepKind.Wait, line++, "wait 0.5", Seconds: 0.5f));
        steps.Add(new PlayStep(PlayStepKind.Tap, line, $"tap {HomeButton}", HomeButton));
        var name = (winning?.Name ?? $"Level{levelId}") + " (part way)";
        return new PlayScript(name, levelId, steps, PlayScript.DefaultTimeLimit);
    }

    /// <summary>
    /// How many moves to play: about half, but never all, and never stopping where the item
    /// close-up is about to be closed (it would stay open over the HUD's menu button).
    /// </summary>
    internal static int Cut(IReadOnlyList<PlayStep> moves)
    {
        if (moves.Count <= 1) return 0;
        var cut = Math.Max(1, moves.Count / 2);
        while (cut < moves.Count - 1 && ClosesCloseUpSoon(moves, cut)) cut++;
        return ClosesCloseUpSoon(moves, cut) ? 0 : cut;
    }

    private static bool ClosesCloseUpSoon(IReadOnlyList<PlayStep> moves, int from)
    {
        for (var i = from; i < Math.Min(moves.Count, from + 3); i++)
            if (moves[i].Target?.StartsWith("BagItemPanel", StringComparison.Ordinal) == true) return true;
        return false;
    }
}
