using Game.Checking;

namespace NewLevel;

/// <summary>
/// The lines a new room starts with, in the five languages the game ships: each a real sentence
/// that fits the scaffold's puzzle (so the room can be played and read in any language at once),
/// each marked as a placeholder so the checker holds the room back until the designer writes its own.
/// </summary>
public static class ScaffoldTexts
{
    public static readonly string[] Languages = ["en", "zh-cn", "zh-hk", "jp", "ko"];

    public static readonly string[] Locked =
    [
        "Locked. Something in this room must open it.",
        "锁着呢。这个房间里一定有能打开它的东西。",
        "鎖着呢。這個房間裏一定有能打開它的東西。",
        "鍵がかかっている。この部屋のどこかに開ける物があるはず。",
        "잠겨 있어요. 이 방 어딘가에 열 수 있는 게 있을 거예요.",
    ];

    public static readonly string[] Found =
    [
        "A key was inside the chest!",
        "箱子里有一把钥匙！",
        "箱子裏有一把鎖匙！",
        "箱の中に鍵があった！",
        "상자 안에 열쇠가 있었어요!",
    ];

    public static readonly string[] Empty =
    [
        "The chest is empty now.",
        "箱子现在空了。",
        "箱子現在空了。",
        "箱はもう空っぽだ。",
        "상자는 이제 비어 있어요.",
    ];

    public static readonly string[] Tip =
    [
        "The door is locked. Look inside the things around you.",
        "门锁上了。看看周围东西的里面。",
        "門鎖上了。看看周圍東西的裏面。",
        "ドアには鍵がかかっている。まわりの物の中を見てみよう。",
        "문이 잠겨 있어요. 주변 물건의 안을 살펴보세요.",
    ];

    public static readonly string[] Answer =
    [
        "Tap the chest to open it and pick up the key. Then drag the key from the bag onto the door.",
        "点击箱子打开它，捡起钥匙。然后把钥匙从背包拖到门上。",
        "點擊箱子打開它，拾起鎖匙。然後把鎖匙從背包拖到門上。",
        "箱をタップして開け、鍵を拾おう。それから鍵をバッグからドアへドラッグしよう。",
        "상자를 탭해서 열고 열쇠를 주우세요. 그다음 가방에서 열쇠를 문으로 끌어다 놓으세요.",
    ];

    public static readonly string[] Win =
    [
        "The door is open!",
        "门开了！",
        "門開了！",
        "ドアが開いた！",
        "문이 열렸어요!",
    ];

    /// <summary>The texts as a language map, each marked as a placeholder.</summary>
    public static Dictionary<string, string> Marked(string[] texts)
    {
        var map = new Dictionary<string, string>(StringComparer.Ordinal);
        for (var i = 0; i < Languages.Length; i++) map[Languages[i]] = Placeholders.Text(texts[i]);
        return map;
    }
}
