/*
 * Tests the dialog manager against a fake native library that hands out queued ids and records
 * each call as text. A dialog is shown through the manager, the fake sends a submit or cancel back
 * by id over the native bridge, and a frame is run before the handler's answer is read. The
 * handlers add to one shared list, so its contents show both the answer and how often it came.
 */
using Framework.UI;
using Platform.Core;
using Platform.Foundation;
using Platform.Hosting;

namespace Framework.Tests.UI;

public sealed class DialogManagerTests : IDisposable
{
    private readonly FrameworkContent m_content = new();
    private readonly HeadlessHost m_host;
    private readonly FakeDialogLibrary m_native;
    private readonly List<bool> m_answers = new();

    public DialogManagerTests()
    {
        m_host = m_content.Boot();
        // The host has to be booted first, because the fake registers itself on that engine's
        // bridge.
        m_native = new FakeDialogLibrary(m_host.Engine.Native);
    }

    public void Dispose() => m_content.Dispose();

    [Fact]
    public void The_manager_lives_on_its_own_hidden_persistent_object_named_for_the_native_messages()
    {
        var sp = VLDialogManager.SP;
        Assert.Same(sp, VLDialogManager.SP);
        Assert.Equal("VLDialogManager", sp.gameObject.name);
        Assert.True(sp.gameObject.hidden);
        Assert.Same(m_host.Engine.Scenes.persistentScene, sp.gameObject.scene);
    }

    [Fact]
    public void A_confirm_reaches_the_handler_once_through_the_message_path_and_a_second_one_only_warns()
    {
        // The id must be queued before the dialog is shown: with an empty queue the fake returns
        // -1.
        m_native.Ids.Enqueue(7);
        var dialog = VLDialogManager.SP.ShowDialogOK("Title", "Sure?", "Yes", "No", m_answers.Add);
        Assert.Equal(7, dialog.ID);
        Assert.Equal(["VLShowDialogOK(\"Title\", \"Sure?\", \"Yes\", \"No\")"], m_native.Calls);

        using var log = Log.Capture();
        m_native.Submit("7");
        m_host.Step();
        Assert.Equal([true], m_answers);
        Assert.Empty(log.Messages(LogLevel.Warning));

        // The first answer used up id 7, so the same message now finds no dialog and must not
        // reach the handler again.
        m_native.Submit("7");
        m_host.Step();
        Assert.Equal([true], m_answers);
        Assert.Equal(["undefined id:7"], log.Messages(LogLevel.Warning));
    }

    /// <summary>
    /// Each row holds a label, the call that shows the dialog and the text the fake records for it,
    /// with string arguments in quotes.
    /// </summary>
    public static TheoryData<string, Func<VLDialogManager, Action<bool>, VLNativeDialog>, string> Kinds => new()
    {
        { "plain", (m, h) => m.ShowDialog("T", "M", h), "VLShowDialog(\"T\", \"M\")" },
        { "close", (m, h) => m.ShowDialogClose("T", "M", "Close", h), "VLShowDialogClose(\"T\", \"M\", \"Close\")" },
        { "ok", (m, h) => m.ShowDialogOK("T", "M", "Ok", "Close", h), "VLShowDialogOK(\"T\", \"M\", \"Ok\", \"Close\")" },
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Every_kind_of_dialog_calls_its_native_method_and_a_cancel_answers_false(string kind, Func<VLDialogManager, Action<bool>, VLNativeDialog> show, string call)
    {
        m_native.Ids.Enqueue(12);
        var dialog = show(VLDialogManager.SP, m_answers.Add);
        Assert.Equal([call], m_native.Calls);
        Assert.Equal(12, dialog.ID);
        Assert.Equal(("T", "M"), (dialog.Title, dialog.Msg));
        // The plain dialog has no close caption, so it reads as an empty string and not as null.
        Assert.Equal(kind == "plain" ? "" : "Close", dialog.Close);

        m_native.Cancel("12");
        m_host.Step();
        Assert.Equal([false], m_answers);
    }

    [Fact]
    public void Destroying_a_shown_dialog_dismisses_it_natively_and_answers_false_once()
    {
        m_native.Ids.Enqueue(3);
        var dialog = VLDialogManager.SP.ShowDialog("", "Bye", m_answers.Add);
        // The answer comes inside Destroy itself; no frame is run before it is checked.
        dialog.Destroy();
        Assert.Equal("VLDissmissDialog(3)", m_native.Calls[^1]);
        Assert.Equal([false], m_answers);

        // Capturing starts after the first dismissal, so the log holds only the two late requests:
        // an id already dismissed, and one that is not a number, which is warned about and not
        // thrown.
        using var log = Log.Capture();
        VLDialogManager.SP.DissmissDialog(3);
        m_native.Cancel("not a number");
        m_host.Step();
        Assert.Equal([false], m_answers);
        Assert.Equal(["undefined id:3", "undefined id:not a number"], log.Messages(LogLevel.Warning));
    }

    [Fact]
    public void Without_the_native_library_a_dialog_is_an_error_naming_the_class_and_stays_unshown()
    {
        m_host.Engine.Native.Unregister(VLDialogManager.JavaClassName);
        using var log = Log.Capture();
        var dialog = VLDialogManager.SP.ShowDialogClose("", "No video", "close", m_answers.Add);
        Assert.Equal(-1, dialog.ID);
        Assert.Contains(log.Messages(LogLevel.Error), e => e.Contains(VLDialogManager.JavaClassName));
        // A dialog that was never shown keeps id -1, and destroying it gives no answer, unlike a
        // shown one, which answers false.
        dialog.Destroy();
        Assert.Empty(m_answers);
    }

    [Fact]
    public void After_Destroy_the_manager_forgets_its_dialogs()
    {
        m_native.Ids.Enqueue(5);
        VLDialogManager.SP.ShowDialog("", "x", m_answers.Add);
        // Destroying the manager drops its dialogs without answering them: the handler gets
        // neither true nor false, then or when the late submit arrives.
        VLDialogManager.SP.Destroy();
        using var log = Log.Capture();
        m_native.Submit("5");
        m_host.Step();
        Assert.Empty(m_answers);
        Assert.Equal(["undefined id:5"], log.Messages(LogLevel.Warning));
    }
}
