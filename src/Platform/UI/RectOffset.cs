/*
 * Holds four whole-number edge insets, zero by default, and sums opposite ones per axis: left 5
 * and right 7 give horizontal 12.
 */
namespace Platform.UI;

/// <summary>Padding inside a layout's rectangle, in canvas units.</summary>
public sealed class RectOffset
{
    public int left;
    public int right;
    public int top;
    public int bottom;

    public RectOffset() { }
    public RectOffset(int left, int right, int top, int bottom) => (this.left, this.right, this.top, this.bottom) = (left, right, top, bottom);

    public int horizontal => left + right;
    public int vertical => top + bottom;
}
