namespace Platform.Desktop.Native;

/// <summary>One button of a dialog: its label and whether it confirms (else it closes).</summary>
internal readonly record struct DialogButton(string Label, bool Submits);

/// <summary>What one dialog shows; the last button is the one Return presses.</summary>
internal sealed record DialogRequest(int Id, string Title, string Message, DialogButton[] Buttons)
{
    public DialogButton Primary => Buttons[^1];
}
