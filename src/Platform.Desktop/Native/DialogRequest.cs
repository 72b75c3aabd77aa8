namespace Platform.Desktop.Native;

/// <summary>
/// What one dialog shows; the last button is the one Return presses. A dialog of the native side's
/// own (<see cref="Answer"/> set) tells its answer there instead of messaging the game.
/// </summary>
internal sealed record DialogRequest(int Id, string Title, string Message, DialogButton[] Buttons, Action<bool>? Answer = null)
{
    public DialogButton Primary => Buttons[^1];
}
