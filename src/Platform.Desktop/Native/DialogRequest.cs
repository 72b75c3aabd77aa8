namespace Platform.Desktop.Native;

/// <summary>What one dialog shows; the last button is the one Return presses.</summary>
internal sealed record DialogRequest(int Id, string Title, string Message, DialogButton[] Buttons)
{
    public DialogButton Primary => Buttons[^1];
}
