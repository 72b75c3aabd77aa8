namespace Platform.Desktop.Native;

/// <summary>One button of a dialog: its label and whether it confirms (else it closes).</summary>
internal readonly record struct DialogButton(string Label, bool Submits);
