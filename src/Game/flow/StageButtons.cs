using Game.Data;
using Platform.Core;
using Platform.UI;

namespace Game.Flow;

/// <summary>
/// Makes the stage list's buttons from the one template its box holds: the template becomes the
/// first level's button and a copy is made for each further level, each named "Level" and the
/// level's ID (the name playthrough scripts and tools find it by). The box is then sized to the
/// rows its grid needs, so the list's scroll view knows how far it reaches.
/// </summary>
public static class StageButtons
{
    public const string NamePrefix = "Level";

    /// <summary>False when the box has no child to copy. Children past the levels (a box laid out by hand for more rooms) are hidden.</summary>
    public static bool Build(RectTransform box, IReadOnlyList<LevelVo> levels)
    {
        if (box.childCount == 0) return levels.Count == 0;
        var template = box.GetChild(0).gameObject;
        while (box.childCount < levels.Count) SceneObject.Instantiate(template, box, false);
        for (var i = 0; i < box.childCount; i++)
        {
            var button = box.GetChild(i).gameObject;
            if (i < levels.Count) button.name = NamePrefix + levels[i].ID;
            button.SetActive(i < levels.Count);
        }
        FitHeight(box, levels.Count);
        return true;
    }

    /// <summary>The first level that is open and not won yet: the room the player is up to, or none.</summary>
    public static string? UpTo(IReadOnlyList<LevelVo> levels)
    {
        foreach (var vo in levels)
            if (vo.ID is { } id && GTUserDataManager.SP.GetLevelData(id) is { Type: UserLevelData.Unlocked }) return id;
        return null;
    }

    // Only a grid with a fixed column count says how many rows it takes.
    private static void FitHeight(RectTransform box, int count)
    {
        var grid = box.gameObject.GetComponent<GridLayoutGroup>();
        if (grid is not { constraint: GridConstraint.FixedColumnCount, constraintCount: > 0 }) return;
        var rows = (count + grid.constraintCount - 1) / grid.constraintCount;
        var height = grid.padding.top + grid.padding.bottom + rows * grid.cellSize.Y + Math.Max(0, rows - 1) * grid.spacing.Y;
        box.sizeDelta = new System.Numerics.Vector2(box.sizeDelta.X, height);
    }
}
