namespace Platform.UI;

/// <summary>What fixes a grid's shape: as many columns as fit, or a fixed number of columns or rows.</summary>
public enum GridConstraint
{
    Flexible = 0,
    FixedColumnCount = 1,
    FixedRowCount = 2,
}
