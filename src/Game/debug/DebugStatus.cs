using Game.Bag;
using Game.Flow;

namespace Game.Debug;

/// <summary>The game's lines for the desktop debug overlay: the current stage and what the bag holds.</summary>
public static class DebugStatus
{
    public static IEnumerable<string> Lines()
    {
        var level = Platform.Runtime.Engine.CurrentOrNull?.AllComponents<LevelScene>().FirstOrDefault(l => !l.IsDestroyed);
        yield return level is null ? "stage: no level" : $"stage: {level.m_CurStage} of {level.m_TotalStage}";
        var bag = BagPanelCtrl.Current;
        if (bag is null) { yield return "bag: not open"; yield break; }
        yield return bag.Items.Count == 0 ? "bag: empty" : "bag: " + string.Join(", ", bag.Items.Select(i => $"{i.ID} ({i.Vo?.IconUrl}) x{i.PileNum}"));
    }
}
