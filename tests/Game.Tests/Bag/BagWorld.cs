using System.Numerics;
using Framework.Core;
using Framework.UI;
using Game.Bag;
using Game.Flow;
using Platform.Core;
using Platform.UI;
using Game.Tests.Flow;

namespace Game.Tests.Bag;

/// <summary>
/// The game started in a room of its own: the shipped bag, close-up and drag icon templates and
/// art, a small item table, and two drop targets in the world, "Door" (which the key lists) and
/// "Window" (which nobody lists), a drawn "Lamp" that takes nothing, and "Shelf", the bolt's
/// target, one stage along to the right, out of sight. The test stands in for the HUD: it adopts the close-up panel
/// under the room's canvas and lends that canvas as the drag layer. Points are screen pixels of
/// the 540 x 960 window, origin lower-left, as the pointer reports them.
/// </summary>
public sealed class BagWorld : IDisposable
{
    public const int Key = 101, Coin = 102, Bolt = 103, A = 201, B = 202, C = 203;

    // 960 pixels show 11.36 world units: Door at (0, 2) and Window at (2.5, 2).
    public static readonly Vector2 OverDoor = new(270, 480 + 2 * 960 / 11.36f);
    public static readonly Vector2 OverWindow = new(270 + 2.5f * 960 / 11.36f, 480 + 2 * 960 / 11.36f);
    public static readonly Vector2 OverNothing = new(270, 300);

    // The lamp at (-2.5, 2), left of the door.
    public static readonly Vector2 OverLamp = new(270 - 2.5f * 960 / 11.36f, 480 + 2 * 960 / 11.36f);

    private const string Items = """
        [
          { "ID": 101, "IconUrl": "key", "UseTarget": ["Door"], "IsPile": false, "NumPile": 1 },
          { "ID": 102, "IconUrl": "coin", "UseTarget": ["Door"], "IsPile": true, "NumPile": 2 },
          { "ID": 103, "IconUrl": "tape", "UseTarget": ["Shelf"], "IsPile": false, "NumPile": 1 },
          { "ID": 201, "IconUrl": "key", "IsCanCombine": true, "CombineItemID": 1, "NumPile": 1 },
          { "ID": 202, "IconUrl": "coin", "IsPile": true, "NumPile": 5, "IsCanCombine": true, "CombineItemID": 1 },
          { "ID": 203, "IconUrl": "tape", "UseTarget": ["Door"], "NumPile": 1 }
        ]
        """;

    private const string Combines = """[ { "ID": 1, "ItemID": 203, "Items": [201, 202], "ItemNums": [1, 2] } ]""";

    private const string Room = """
        { "objects": [
          { "name": "Main Camera", "tag": "MainCamera", "position": [0, 0, -10], "components": [ { "type": "Camera", "orthographicSize": 5.68 } ] },
          { "name": "Door", "position": [0, 2, 0], "components": [ { "type": "BoxCollider2D", "size": [2, 2] }, { "type": "GTItemDropComponent" } ] },
          { "name": "Window", "position": [2.5, 2, 0], "components": [ { "type": "BoxCollider2D", "size": [2, 2] }, { "type": "GTItemDropComponent" } ] },
          { "name": "Lamp", "position": [-2.5, 2, 0], "components": [ { "type": "SpriteRenderer", "sprite": "Img/Items/key" }, { "type": "BoxCollider2D", "size": [1.6, 2] } ] },
          { "name": "Shelf", "position": [6.4, 2, 0], "components": [ { "type": "SpriteRenderer", "sprite": "Img/Items/tape" }, { "type": "BoxCollider2D", "size": [2, 2] }, { "type": "GTItemDropComponent" } ] },
          { "name": "RoomCanvas", "components": [
              { "type": "Canvas", "renderMode": "ScreenSpaceOverlay" },
              { "type": "CanvasScaler", "uiScaleMode": "ScaleWithScreenSize", "referenceResolution": [640, 1136], "matchWidthOrHeight": 0 },
              { "type": "GraphicRaycaster" } ],
            "children": [ { "name": "BagPanel", "template": "UI/BagPanel" } ] }
        ] }
        """;

    public BagWorld()
    {
        Game = GameWorld.Small("""[ { "ID": "A", "Path": "BagRoom", "Order": 0, "NextID": "" } ]""");
        foreach (var file in new[]
                 {
                     "UI/BagPanel.template.json", "UI/BagItem.template.json", "BagItemPanel.template.json", "DragItem.template.json",
                     "SpriteAtlas/ItemAtlas.spriteatlas.json", "Img/Items/key.svg", "Img/Items/coin.svg", "Img/Items/tape.svg",
                     "Img/Bag/bag_bg.svg", "Img/Bag/bag_slot.svg", "Img/Bag/closeup_frame.svg", "Img/Bag/btn_add.svg", "Sounds/pick.wav",
                     "UI/DropLine.template.json", "Img/Hud/line_top.svg", "Img/Hud/line_mid.svg", "Img/Hud/line_bottom.svg", "Sounds/nope.wav",
                 })
        {
            var target = Path.Combine(Game.Content, file);
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(Path.Combine(GameWorld.ShippedContent(), file), target, true);
        }
        Game.Write("Configs/BagItemCfg.json", Items).Write("Configs/BagItemCombineCfg.json", Combines).Write("Scenes/BagRoom.json", Room);
        Game.Start("BagRoom");
        Game.Step();
        Canvas = SceneObject.Find("RoomCanvas")!.GetComponent<RectTransform>()!;
        GTHelpUtils.ItemDragLayer = Canvas;
        VLEventManager.SP.AddEvent(GTEvent.GTUI_GameUI_AddChild, (_, args) =>
        {
            if (args is [VLUIBaseView view, ..])
            {
                view.transform.SetParent(Canvas, false);
                view.gameObject.SetActive(true);
            }
        }, this);
        foreach (var tag in new[] { GTEvent.BagItemDrop, GTEvent.BagDragItem, GTEvent.BagAddItem }) Game.Record(tag);
        Bag = BagPanelCtrl.Current!;
    }

    public GameWorld Game { get; }
    public RectTransform Canvas { get; }
    public BagPanelCtrl Bag { get; }

    public static GTItemDropComponent Target(string name) => SceneObject.Find(name)!.GetComponent<GTItemDropComponent>()!;

    public BagItemPanel? CloseUp => SceneObject.FindObjectOfType<BagItemPanel>();

    public bool CloseUpShown => CloseUp is { isActiveAndEnabled: true };

    public void Dispose() => Game.Dispose();

    public static void Raise(string tag, params object?[] args) => VLEventManager.SP.ExecuteEvent(tag, args);

    public void PickUp(params object?[] args) => Raise(GTEvent.PickUpItem, args);

    /// <summary>Taps the close-up panel's button (waiting for the panel first) and lets the bag settle.</summary>
    public void Confirm()
    {
        Assert.True(Game.Host.RunUntil(() => CloseUpShown, 5), "the close-up panel did not show");
        Game.Host.RunSeconds(0.4f);
        Tap(ScreenOf((RectTransform)CloseUp!.okBtn!.transform));
    }

    /// <summary>Picks up and confirms, item by item.</summary>
    public void Give(params int[] ids)
    {
        foreach (var id in ids)
        {
            PickUp(id);
            Confirm();
        }
        Game.Step(2);
    }

    public static Vector2 ScreenOf(RectTransform rect)
    {
        var centre = rect.TransformPoint(new Vector3(rect.rect.center, 0));
        return new Vector2(centre.X, centre.Y);
    }

    public void Mouse(Vector2 at, bool held)
    {
        Game.Host.Input.TouchSupported = false;
        Game.Host.Input.MousePosition = at;
        Game.Host.Input.SetMouseButton(0, held);
        Game.Step();
    }

    public void Tap(Vector2 at)
    {
        Mouse(at, true);
        Mouse(at, false);
    }

    /// <summary>Presses the cell, pulls it up out of the bag and carries it to <paramref name="to"/>, still held.</summary>
    public void PullOut(BagItem cell, Vector2 to)
    {
        var from = cell.ScreenPosition;
        Mouse(from, true);
        Mouse(from + new Vector2(0, 15), true);
        Mouse(from + new Vector2(0, 90), true);
        Mouse(Vector2.Lerp(from, to, 0.5f), true);
        Mouse(to, true);
    }

    /// <summary>Pulls the cell out and lets go over <paramref name="to"/>.</summary>
    public void DragTo(BagItem cell, Vector2 to)
    {
        PullOut(cell, to);
        Mouse(to, false);
        Game.Step();
    }

    public BagItem Cell(int id) => Bag.GetItem(id) ?? throw new InvalidOperationException($"item {id} is not in the bag");

    public List<object?[]> Raised(string tag) => Game.Events.Where(e => e.Tag == tag).Select(e => e.Args).ToList();
}
