namespace Game;

/// <summary>
/// The game's event tags for the event manager, with the arguments each one carries (by position).
/// </summary>
public static class GTEvent
{
    /// <summary>[bool: touch allowed]</summary>
    public static readonly string GameTouchBan = "GameTouchBan";

    /// <summary>[bool]</summary>
    public static readonly string GameBagBan = "GameBagBan";

    /// <summary>No arguments: a game-end action has shown its panel; the level scene clears itself one frame later.</summary>
    public static readonly string GameOver = "GameOver";

    /// <summary>[int item id] or [int item id, int count]</summary>
    public static readonly string PickUpItem = "PickUpItem";

    /// <summary>[int item id, bool delete all]</summary>
    public static readonly string DeleteItem = "DeleteItem";

    /// <summary>No arguments.</summary>
    public static readonly string BagAddItem = "BagAddItem";

    /// <summary>[the bag item being dragged]</summary>
    public static readonly string BagDragItem = "BagDragItem";

    /// <summary>[bool: delete the dragged item]</summary>
    public static readonly string BagItemDrop = "BagItemDrop";

    /// <summary>[int step] (relative) or [int 0, int stage] (absolute).</summary>
    public static readonly string ChangeStage = "ChangeStage";

    /// <summary>No arguments: the level manager records the win.</summary>
    public static readonly string LevelWin = "LevelWin";

    /// <summary>[int achievement id]</summary>
    public static readonly string Achievement = "Achievement";

    /// <summary>No arguments.</summary>
    public static readonly string ShowRectADS = "ShowRectADS";

    /// <summary>[int button state]: -1 one stage, 0 first, 1 middle, 2 last.</summary>
    public static readonly string GTUI_GameUI_UpdateStageBtn = "GTUI_GameUI_UpdateStageBtn";

    /// <summary>[bool visible, int reason bit]</summary>
    public static readonly string GTUI_GameUI_VisbleStageBtnBox = "GTUI_GameUI_VisbleStageBtnBox";

    /// <summary>[a UI view]: put it under the HUD.</summary>
    public static readonly string GTUI_GameUI_AddChild = "GTUI_GameUI_AddChild";

    /// <summary>No arguments: a level's tip or answer was opened.</summary>
    public static readonly string GTUI_GameUI_UpdateTipBtn = "GTUI_GameUI_UpdateTipBtn";
}
