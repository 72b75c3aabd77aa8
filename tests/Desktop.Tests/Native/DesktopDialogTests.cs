/*
 * Opens native dialogs through VLDialogManager, answers them with taps or keys on a headless game,
 * and checks what is open and which answers came back. DialogHost supplies the game, the finger
 * and the dialog library; callbacks append to m_answers, and a button placed under the dialogs
 * counts the taps that get through. Closing and answering are separate moments: a dialog leaves
 * OpenIds on the input, while its answer arrives in a later frame, which is why the tests step the
 * host before reading m_answers.
 */
using System.Numerics;
using Framework.Core;
using Framework.Director;
using Framework.UI;
using Game.Ads;
using Platform.Core;
using Platform.Foundation;
using Platform.Inputs;
using Platform.UI;

namespace Desktop.Tests.Native;

/// <summary>The desktop's dialogs, driven headless by taps and keys, answering through the native message path.</summary>
public sealed class DesktopDialogTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so every test gets a newly started
    /// game and empty answers; Dispose ends it.
    /// </summary>
    private readonly DialogHost m_world = new();
    private readonly List<bool> m_answers = new();
    private int m_underClicks;

    public void Dispose() => m_world.Dispose();

    /// <summary>
    /// The dialog has to be open already, as its view is null otherwise. Single also fails the test
    /// when two buttons share the name.
    /// </summary>
    private Button ButtonOf(VLNativeDialog dialog, string name) =>
        m_world.Dialogs.View(dialog.ID)!.Buttons.Single(b => b.gameObject.name == name);

    /// <summary>A full-screen button of the game's own under the dialogs, counting the taps it gets.</summary>
    private void ButtonUnderneath()
    {
        var go = new SceneObject("Under");
        go.AddComponent<RectTransform>();
        go.AddComponent<Canvas>().renderMode = RenderMode.ScreenSpaceOverlay;
        go.AddComponent<GraphicRaycaster>();
        var child = new SceneObject("Everything");
        var rt = child.AddComponent<RectTransform>();
        rt.SetParent(go.transform, false);
        // Anchors at opposite corners with no extra size stretch the button over the whole canvas,
        // so a tap anywhere would hit it.
        rt.anchorMin = Vector2.Zero;
        rt.anchorMax = Vector2.One;
        rt.sizeDelta = Vector2.Zero;
        // The raycaster needs a graphic to hit; without the image the button would receive no
        // taps.
        child.AddComponent<Image>();
        child.AddComponent<Button>().onClick.AddListener(() => m_underClicks++);
        // One frame lets the new canvas be laid out before the first tap.
        m_world.Host.Step();
    }

    [Theory]
    [InlineData("Ok", true)]
    [InlineData("Close", false)]
    public void Tapping_a_button_closes_the_dialog_and_answers_through_the_message_the_frame_after(string button, bool answer)
    {
        var dialog = VLDialogManager.SP.ShowDialogOK("Restart", "Start the level again?", "Yes", "No", m_answers.Add);
        m_world.Host.Run(15);
        Assert.Equal([dialog.ID], m_world.Dialogs.OpenIds);
        var view = m_world.Dialogs.View(dialog.ID)!;
        Assert.Equal("Restart", view.Title!.text);
        Assert.Equal("Start the level again?", view.Message.text);
        // The closing button comes first and the confirming one last. These are the labels passed
        // in; the objects keep the names Close and Ok, which ButtonOf looks for.
        Assert.Equal(["No", "Yes"], view.Buttons.Select(b => b.GetComponentInChildren<Platform.UI.Text>()!.text));

        m_world.Tap(DialogHost.Centre((RectTransform)ButtonOf(dialog, button).transform));
        // The tap has closed the dialog but the answer is still on its way; only the next step
        // delivers it.
        Assert.Empty(m_world.Dialogs.OpenIds);
        Assert.Empty(m_answers);
        m_world.Host.Step();

        Assert.Equal([answer], m_answers);
        Assert.False(SceneObject.IsAlive(view.Root.gameObject));
    }

    [Fact]
    public void The_dialog_takes_every_tap_meant_for_what_lies_under_it()
    {
        ButtonUnderneath();
        // A tap with no dialog open proves that the button underneath works, so that the unchanged
        // count below means something.
        m_world.Tap(new Vector2(270, 900));
        Assert.Equal(1, m_underClicks);

        var dialog = VLDialogManager.SP.ShowDialogClose("", "Nothing here", "close", m_answers.Add);
        m_world.Host.Run(15);
        m_world.Tap(new Vector2(270, 900));
        // A corner far from the middle shows that the whole screen is blocked, not only the
        // dialog's box.
        m_world.Tap(new Vector2(10, 10));
        Assert.Equal(1, m_underClicks);
        Assert.Equal([dialog.ID], m_world.Dialogs.OpenIds);

        m_world.Tap(DialogHost.Centre((RectTransform)ButtonOf(dialog, "Close").transform));
        m_world.Host.Step();
        Assert.Equal([false], m_answers);
        Assert.Equal(1, m_underClicks);
        // With the dialog gone the same spot reaches the button again, so the block does not
        // outlive it.
        m_world.Tap(new Vector2(270, 900));
        Assert.Equal(2, m_underClicks);
    }

    [Fact]
    public void Escape_cancels_the_top_dialog_without_reaching_the_back_key_and_Return_presses_its_last_button()
    {
        var backKeys = 0;
        VLDirector.EscapeButtonMethod += () => backKeys++;
        var below = VLDialogManager.SP.ShowDialogOK("", "Below", "Ok", "Close", m_answers.Add);
        // The top dialog's callback turns its answer round, so a false from it is recorded as true
        // and cannot be mistaken for a false from the one below.
        var top = VLDialogManager.SP.ShowDialogOK("", "Top", "Ok", "Close", b => m_answers.Add(!b));
        m_world.Host.Step();

        m_world.Press(KeyCode.Escape);
        m_world.Host.Step();
        Assert.Equal([true], m_answers);           // the top one heard false
        Assert.Equal([below.ID], m_world.Dialogs.OpenIds);

        // Return now goes to the dialog left open, whose last button is Ok, so true is added.
        m_world.Press(KeyCode.Return);
        m_world.Host.Step();
        Assert.Equal([true, true], m_answers);
        Assert.Empty(m_world.Dialogs.OpenIds);
        Assert.Equal(0, backKeys);

        // Here the last button is the only one, Close, so the same key answers false.
        var close = VLDialogManager.SP.ShowDialogClose("", "Only close", "close", m_answers.Add);
        m_world.Host.Step();
        m_world.Press(KeyCode.Return);
        m_world.Host.Step();
        Assert.Equal([true, true, false], m_answers);

        // No dialog is open, so this Escape must reach the back key, which also proves the counter
        // was connected all along.
        m_world.Press(KeyCode.Escape);
        Assert.Equal(1, backKeys);
        // An id is not given out again after its dialog has closed.
        Assert.NotEqual(top.ID, close.ID);
    }

    [Fact]
    public void An_Escape_held_when_a_dialog_opens_neither_closes_it_nor_reaches_the_back_key_when_it_closes()
    {
        var backKeys = 0;
        VLDirector.EscapeButtonMethod += () => backKeys++;
        // The key goes down before the dialog exists, so the dialog never sees a new press, only a
        // key already held.
        m_world.Host.Input.SetKey(KeyCode.Escape, true);
        var dialog = VLDialogManager.SP.ShowDialog("", "Held", m_answers.Add);
        m_world.Host.Run(3);
        Assert.Equal([dialog.ID], m_world.Dialogs.OpenIds);

        // Closed from code while the key is still down: neither the frames with it held nor its
        // release may count as a press of the back key.
        dialog.Destroy();
        m_world.Host.Run(3);
        m_world.Host.Input.SetKey(KeyCode.Escape, false);
        m_world.Host.Run(2);
        Assert.Equal(0, backKeys);
        Assert.Equal([false], m_answers);
    }

    [Fact]
    public void A_dismissed_dialog_closes_without_a_message_and_one_shown_from_another_thread_opens_in_the_next_frame()
    {
        using var log = Log.Capture();
        var dialog = VLDialogManager.SP.ShowDialog("", "Soon gone", m_answers.Add);
        // Destroyed before any frame has run, so the dialog is withdrawn before it could open, and
        // the callback still hears false once.
        dialog.Destroy();
        m_world.Host.Run(3);
        Assert.Equal([false], m_answers);
        Assert.Empty(m_world.Dialogs.OpenIds);

        // Calls the library directly instead of through VLDialogManager, to do it from a thread
        // other than the game's.
        var java = new Platform.Native.AndroidJavaClass(m_world.Host.Engine.Native, DesktopDialogLibraryName);
        var id = 0;
        var thread = new Thread(() => id = java.CallStatic<int>("VLShowDialogClose", "", "From afar", "close"));
        thread.Start();
        // Joining first makes sure the id is written before it is read here.
        thread.Join();
        Assert.True(id > dialog.ID);
        // The call returned an id at once, but the dialog waits for the game's own thread to open
        // it in the next frame.
        Assert.Empty(m_world.Dialogs.OpenIds);
        m_world.Host.Step();
        Assert.Equal([id], m_world.Dialogs.OpenIds);
        Assert.Empty(log.Messages(LogLevel.Warning));
    }

    private const string DesktopDialogLibraryName = Platform.Desktop.Native.DesktopDialogLibrary.JavaClassName;
}
