/*
 * Drives real drags through a BagWorld and then reads the answer back from the scene: the toast,
 * the wobble, the sound and the drop event. The constructor stocks the bag with a Key and a Bolt
 * and makes the Door the one target that accepts, so drops on the window, the lamp or empty space
 * count as wrong. GiveLine hangs a level's own line on an object and has to run before the drag
 * that should say it. The later tests follow the toast itself: how long it stays, what closes it,
 * its language, and whether its box fits on screen above the bag.
 */
using System.Numerics;
using Game.Bag;
using Game.Data;
using Game.Flow;
using Game.Panels;
using Game.Tests.Playthrough;
using Platform.Core;
using Platform.Runtime;
using Platform.UI;
using static Game.Tests.Bag.BagWorld;

namespace Game.Tests.Bag;

/// <summary>
/// A bag item let go where nothing takes it answers the way a tap does: the thing under the
/// pointer wobbles (or the item shakes back in its cell), the "nope" sound, and a line above the
/// bag, the level's own when it has one; and the piece is back in the bag.
/// </summary>
public sealed class WrongDropTests : IDisposable
{
    private const string General = "That doesn't go there.";
    private const string LampLine = "The lamp has no use for that.";
    private const string LevelLine = "Nothing here wants that.";

    /// <summary>
    /// xUnit builds a new instance of the class for each case, so each theory row starts with its
    /// own bag and scene, and Dispose takes them down again.
    /// </summary>
    private readonly BagWorld m_world = new();

    public WrongDropTests()
    {
        m_world.Give(Key, Bolt);
        // Setting IsDelete on the drag's data is how a target accepts an item. Without this
        // handler the Key let go over the Door would stay in the bag.
        BagWorld.Target("Door").OnDropHandle += drag => ((GTItemDragDataObject)drag.Data!).IsDelete = true;
    }

    public void Dispose() => m_world.Dispose();

    /// <summary>
    /// Searched for at each read, hidden toasts included. A toast that has closed is therefore
    /// still found with IsShowing false, and null means that none was made at all.
    /// </summary>
    private static GTLineToast? Toast => SceneObject.FindObjectOfType<GTLineToast>(true);

    private static void GiveLine(string on, string line, bool wholeLevel = false)
    {
        // Only English and Japanese are written, which lets the language test see what happens for
        // a language the line lacks. With wholeLevel the line also answers drops that miss the
        // object it hangs on.
        var holder = SceneObject.Find(on)!.AddComponent<GTDropLine>();
        holder.LangTxt = new() { ["en"] = line, ["jp"] = "日本語の" + line };
        holder.WholeLevel = wholeLevel;
    }

    /// <summary>
    /// The drop is split at " over ", and the lines column is searched for "Lamp" and "level", so
    /// one text can ask for both. "Lamp+level" puts LampLine on the Lamp and LevelLine on the Door
    /// for the whole level, and the bolt let go over the lamp must then say LampLine. Null leaves
    /// only the general line.
    /// </summary>
    public static TheoryData<string, string, string?, string, string> Drops => new()
    {
        // case, item dropped, where the level's own lines are, the line said, what answers by wobbling
        { "on a target that does not list it", "key over window", null, General, "cell" },
        { "on a drawn thing that takes nothing", "key over lamp", null, General, "Lamp" },
        { "on empty space", "key over nothing", null, General, "cell" },
        { "its target is on another stage", "bolt over lamp", null, General, "Lamp" },
        { "on a thing with its own line", "key over lamp", "Lamp", LampLine, "Lamp" },
        { "on empty space in a level with its own line", "key over nothing", "level", LevelLine, "cell" },
        { "the thing's own line wins over the level's", "bolt over lamp", "Lamp+level", LampLine, "Lamp" },
    };

    [Theory]
    [MemberData(nameof(Drops))]
    public void A_wrong_drop_wobbles_sounds_says_its_line_and_the_piece_is_back(string why, string drop, string? lines, string said, string wobbler)
    {
        if (lines?.Contains("Lamp") == true) GiveLine("Lamp", LampLine);
        if (lines?.Contains("level") == true) GiveLine("Door", LevelLine, wholeLevel: true);
        var parts = drop.Split(" over ");
        var id = parts[0] == "key" ? Key : Bolt;
        // Any word but "window" and "lamp" means empty space, just as any item but "key" means the
        // Bolt.
        var to = parts[1] switch { "window" => OverWindow, "lamp" => OverLamp, _ => OverNothing };

        m_world.DragTo(m_world.Cell(id), to);

        // Looked up by id after the drop, so the checks below see what the bag holds now and not a
        // cell kept from before the drag.
        var cell = m_world.Cell(id);
        Assert.True(cell.gameObject.activeSelf, why);
        Assert.Equal(1, cell.PileNum);
        // Comparing the whole list proves two things at once: the event was raised exactly once,
        // and its first argument was false.
        Assert.Equal([false], m_world.Raised(GTEvent.BagItemDrop).Select(a => (bool)a[0]!));
        Assert.True(Toast is { IsShowing: true }, $"{why}: no line is shown");
        Assert.Equal(said, Toast!.Line);
        Assert.Contains(GTWrongDrop.SoundPath, LevelAsserts.Playing());
        var answered = wobbler == "cell" ? cell.gameObject : SceneObject.Find(wobbler)!;
        Assert.True(answered.GetComponent<GTWobble>() is { IsWobbling: true, Count: 1 }, $"{why}: {wobbler} does not wobble");
        // The candidate that should keep still must have no GTWobble component at all, not merely
        // an idle one, so a wobble that had already ended would be caught too.
        var other = wobbler == "cell" ? SceneObject.Find("Lamp")! : cell.gameObject;
        Assert.Null(other.GetComponent<GTWobble>());
        // The turn is read a few frames into the wobble, when the angle has left zero. After 0.6
        // seconds more it must be exactly zero again, so that nothing is left tilted.
        m_world.Game.Step(3);
        Assert.NotEqual(0f, answered.transform.localRotation);
        m_world.Game.Host.RunSeconds(0.6f);
        Assert.Equal(0f, answered.transform.localRotation);
        Assert.False(answered.GetComponent<GTWobble>()!.IsWobbling);
    }

    [Fact]
    public void The_line_goes_once_read_and_the_next_wrong_drop_says_it_again()
    {
        m_world.DragTo(m_world.Cell(Key), OverNothing);
        Assert.True(Toast!.IsShowing);
        // The time on show depends on the text, so the wait is worked out from the same line, with
        // 0.2 seconds to spare.
        m_world.Game.Host.RunSeconds(ReadingTime.Of(General) + 0.2f);
        Assert.False(Toast!.IsShowing);

        m_world.DragTo(m_world.Cell(Key), OverLamp);
        Assert.True(Toast!.IsShowing);
        // Hidden toasts are counted as well, so a single one proves that the second drop used the
        // first toast again.
        Assert.Single(SceneObject.FindObjectsOfType<GTLineToast>(true));
    }

    [Fact]
    public void The_next_press_anywhere_closes_the_line_so_it_covers_no_later_answer()
    {
        m_world.DragTo(m_world.Cell(Key), OverNothing);
        // The line must outlast two frames without any input, so that its closing below is the
        // work of the tap.
        m_world.Game.Step(2);
        Assert.True(Toast!.IsShowing);

        m_world.Tap(OverWindow);

        Assert.False(Toast!.IsShowing);
    }

    [Fact]
    public void An_accepted_drop_and_a_drop_back_on_the_bag_say_nothing()
    {
        // The Key's cell lies on the bag, so this drop is the Bolt coming back to the bag. The
        // silence checked at the end covers this drop and the accepted one together.
        m_world.DragTo(m_world.Cell(Bolt), m_world.Cell(Key).ScreenPosition);
        Assert.Equal(1, m_world.Cell(Bolt).PileNum);
        m_world.DragTo(m_world.Cell(Key), OverDoor);
        Assert.Null(m_world.Bag.GetItem(Key));

        Assert.Null(Toast);
        Assert.DoesNotContain(GTWrongDrop.SoundPath, LevelAsserts.Playing());
        Assert.Empty(SceneObject.FindObjectsOfType<GTWobble>());
    }

    [Fact]
    public void The_line_is_said_in_the_language_in_use_the_level_s_own_too()
    {
        GTUserDataManager.SP.Language = "jp";
        m_world.DragTo(m_world.Cell(Key), OverNothing);
        Assert.Equal("それはそこには使えないみたい。", Toast!.Line);

        GiveLine("Lamp", LampLine);
        m_world.DragTo(m_world.Cell(Key), OverLamp);
        Assert.Equal("日本語の" + LampLine, Toast!.Line);

        // No new drop is made here: the line already on show changes with the language. GiveLine
        // wrote no Korean, so the English text is used.
        GTUserDataManager.SP.Language = "ko";
        Assert.Equal(LampLine, Toast!.Line);
    }

    public static TheoryData<string, GTTextSize> LanguagesAndSizes()
    {
        var data = new TheoryData<string, GTTextSize>();
        // Each language is paired with each text size, so a size added to GTTextSizes.All is
        // tested without a change here.
        foreach (var lang in new[] { "en", "zh-cn", "zh-hk", "jp", "ko" })
            foreach (var size in GTTextSizes.All) data.Add(lang, size);
        return data;
    }

    [Theory]
    [MemberData(nameof(LanguagesAndSizes))]
    public void The_box_holds_its_line_in_every_language_and_text_size_above_the_bag_and_on_screen(string lang, GTTextSize size)
    {
        GTUserDataManager.SP.Language = lang;
        GTUserDataManager.SP.TextSize = size;
        GiveLine("Lamp", "This one is a longer line, so that it has to wrap onto a second and a third line of the box.");
        m_world.DragTo(m_world.Cell(Key), OverNothing);
        AssertFits();
        m_world.DragTo(m_world.Cell(Key), OverLamp);
        AssertFits();
    }

    private void AssertFits()
    {
        // One frame is run first so that the box is measured after the drop has been laid out.
        m_world.Game.Step();
        var toast = Toast!;
        var text = toast.m_Text!;
        // The text's fontSize is the unscaled one. It has to be multiplied by the scale in use, or
        // the larger sizes would be measured too small.
        var scale = TextScale.Of(Engine.Current).scale;
        var rect = text.rectTransform.rect;
        Assert.True(GTTextFit.Fits(text.text, text.fontSize * scale, rect.width, rect.height), $"\"{text.text}\" at x{scale} does not fit {rect.width}x{rect.height}");
        var box = (RectTransform)toast.transform;
        // The padding counts once above and once below the text. The half unit allows for
        // rounding.
        Assert.True(rect.height + 2 * toast.Padding <= box.rect.height + 0.5f, "the text is taller than its box");
        var bottom = Corner(box, 0);
        var top = Corner(box, 1);
        var bagTop = Corner((RectTransform)m_world.Bag.View!.transform, 1);
        // Screen y grows upwards, so being above the bag means a greater y, and 960 is the top of
        // the screen.
        Assert.True(bottom > bagTop, $"the box's bottom {bottom} is not above the bag's top {bagTop}");
        Assert.True(top < 960, $"the box's top {top} is off the screen");
    }

    // The rectangle's bottom (0) or top (1) edge, in screen pixels.
    private static float Corner(RectTransform rect, int edge)
    {
        var r = rect.rect;
        return rect.TransformPoint(new Vector3(r.center.X, edge == 0 ? r.yMin : r.yMax, 0)).Y;
    }
}
