namespace Platform.Desktop.Text;

/// <summary>Where each line of a block of text sits across the block's width.</summary>
public enum TextAlign { Left, Center, Right }
