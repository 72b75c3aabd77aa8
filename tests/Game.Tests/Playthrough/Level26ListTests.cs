/*
 * Drives the two list components of level 26 by calling AddItem and AddItemLJ directly, on a scene
 * small enough to read here. Each test builds that scene through ListScene, whose JSON puts both
 * components on one object named Chat and points them at separate containers, Messages and Marks.
 * After adding copies, a test steps the game and reads the container back, telling the copies
 * apart by the letter in their text. Find searches the active scene, so ListScene has to run
 * before any lookup.
 */
using Game.Levels;
using Game.Tests.Flow;
using Platform.Core;
using Platform.UI;
using Tests.Shared;

namespace Game.Tests.Playthrough;

/// <summary>
/// Level 26's two lists on a small scene: the chat keeps the six newest messages, oldest going first,
/// and makes a message's picture tappable only when asked; the second list keeps every copy.
/// </summary>
public sealed class Level26ListTests : FreshProcess
{
    [Fact]
    public void Seven_messages_leave_the_six_newest_and_only_a_tappable_one_takes_taps()
    {
        using var game = ListScene();
        var chat = Find("Chat").GetComponent<Level26>()!;
        // Message i is template i % 3: 0, 1, 2, 0, 1, 2, 0; the sixth is asked to take taps.
        for (var i = 0; i < 7; i++)
        {
            // Only i = 5 passes true. The labels arrive as A B C A B C A, so once the first A is
            // dropped that message stands at index 4 of the six.
            chat.AddItem(i == 5, i % 3);
            game.Step();
        }
        var shown = Children("Messages");
        // num counts additions, not what is on show: it reads 7 while six messages remain.
        Assert.Equal(7, chat.num);
        Assert.Equal(["B", "C", "A", "B", "C", "A"], shown.Select(Label));
        Assert.Equal([false, false, false, false, true, false], shown.Select(m => m.GetComponent<Image>()!.raycastTarget));
        // The templates themselves are untouched.
        Assert.False(Find("TplB").GetComponent<Image>()!.raycastTarget);
    }

    [Fact]
    public void Messages_added_in_one_frame_still_leave_six_and_the_list_never_draws_more()
    {
        using var game = ListScene();
        var chat = Find("Chat").GetComponent<Level26>()!;
        // Six messages fill the list without pushing any out, so the next two additions are the
        // ones that meet the limit.
        for (var i = 0; i < 6; i++) chat.AddItem(false, 0);
        game.Step();
        // No step runs between these two additions, so the limit has to hold inside a single
        // frame. The count below looks at activeSelf, so a dropped message may still be a child as
        // long as it is switched off.
        chat.AddItem(false, 1);
        chat.AddItem(false, 2);
        // Within the frame the two oldest are already out of the list.
        Assert.Equal(6, Children("Messages").Count(m => m.activeSelf));
        game.Step();
        Assert.Equal(["A", "A", "A", "A", "B", "C"], Children("Messages").Select(Label));
    }

    /// <summary>
    /// The Level26 component has three templates, so the valid ids are 0 to 2, and -1 and 3 are
    /// their nearest neighbours on either side.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(3)]
    public void A_template_id_outside_the_list_adds_nothing_and_counts_nothing(int id)
    {
        using var game = ListScene();
        var chat = Find("Chat").GetComponent<Level26>()!;
        chat.AddItem(true, id);
        game.Step();
        Assert.Empty(Children("Messages"));
        Assert.Equal(0, chat.num);
    }

    [Fact]
    public void The_second_list_keeps_every_copy_in_the_order_they_came()
    {
        using var game = ListScene();
        var marks = Find("Chat").GetComponent<Level26lj>()!;
        // Eight copies are more than the six the chat keeps, so a limit applied to this list as
        // well would show. This component has two templates, hence i % 2.
        for (var i = 0; i < 8; i++) marks.AddItemLJ(i % 2);
        game.Step();
        Assert.Equal(["A", "B", "A", "B", "A", "B", "A", "B"], Children("Marks").Select(Label));
    }

    private static string Label(SceneObject o) => o.GetComponentInChildren<Text>()!.text;

    /// <summary>
    /// Returns the direct children in container order, as a list that later steps do not change.
    /// Destroyed objects are left out but inactive ones stay in, so a caller that minds the
    /// difference checks activeSelf itself.
    /// </summary>
    private static List<SceneObject> Children(string name) =>
        Find(name).transform.children.Select(c => c.gameObject).Where(o => !o.IsDestroyed).ToList();

    /// <summary>
    /// The scene file must be written before Start, which asks for it by name. The templates sit
    /// under an inactive parent, which keeps them off the screen while their own settings stay as
    /// written. The caller disposes the returned game.
    /// </summary>
    private static GameWorld ListScene()
    {
        var game = GameWorld.Small(SmallGame.Levels);
        game.Write("Scenes/Chat.json", """
            { "objects": [ { "name": "Main Camera", "tag": "MainCamera", "position": [0, 0, -10], "components": [ { "type": "Camera" } ] },
              { "name": "Canvas", "components": [ { "type": "Canvas" }, { "type": "GraphicRaycaster" } ], "children": [
                { "name": "Chat", "components": [ { "type": "RectTransform" },
                    { "type": "Level26", "pfb": [ { "ref": "TplA" }, { "ref": "TplB" }, { "ref": "TplC" } ], "content": { "ref": "Messages" } },
                    { "type": "Level26lj", "pfb": [ { "ref": "TplA" }, { "ref": "TplB" } ], "contentLJ": { "ref": "Marks" } } ] },
                { "name": "Messages", "components": [ { "type": "RectTransform", "sizeDelta": [600, 500] },
                    { "type": "VerticalLayoutGroup", "spacing": 4, "childAlignment": "LowerLeft" } ] },
                { "name": "Marks", "components": [ { "type": "RectTransform", "sizeDelta": [400, 40] } ] },
                { "name": "Templates", "active": false, "components": [ { "type": "RectTransform" } ], "children": [
                  { "name": "TplA", "components": [ { "type": "RectTransform", "sizeDelta": [600, 70] }, { "type": "Image", "raycastTarget": false } ],
                    "children": [ { "name": "Line", "components": [ { "type": "RectTransform" }, { "type": "Text", "text": "A" } ] } ] },
                  { "name": "TplB", "components": [ { "type": "RectTransform", "sizeDelta": [600, 70] }, { "type": "Image", "raycastTarget": false } ],
                    "children": [ { "name": "Line", "components": [ { "type": "RectTransform" }, { "type": "Text", "text": "B" } ] } ] },
                  { "name": "TplC", "components": [ { "type": "RectTransform", "sizeDelta": [600, 70] }, { "type": "Image", "raycastTarget": false } ],
                    "children": [ { "name": "Line", "components": [ { "type": "RectTransform" }, { "type": "Text", "text": "C" } ] } ] } ] } ] } ] }
            """);
        game.Start("Chat");
        game.Step(2);
        return game;
    }

    /// <summary>
    /// Takes the first live object of that name, and First throws when there is none. Inactive
    /// objects are found too, which is how TplB is reached under Templates.
    /// </summary>
    private static SceneObject Find(string name) =>
        Platform.SceneManager.GetActiveScene().GetRootGameObjects().SelectMany(Flatten).First(o => o.name == name && !o.IsDestroyed);

    /// <summary>
    /// Prepend puts an object before its descendants, so a parent is found ahead of a child with
    /// the same name. An object without children yields just itself and ends the recursion.
    /// </summary>
    private static IEnumerable<SceneObject> Flatten(SceneObject o) => o.transform.children.Select(c => c.gameObject).SelectMany(Flatten).Prepend(o);
}
