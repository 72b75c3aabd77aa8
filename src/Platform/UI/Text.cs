using Platform.Core;
using Platform.Foundation;
using Platform.Rendering;

namespace Platform.UI;

/// <summary>
/// Text in a rectangle. <see cref="font"/> names a font family; empty means the system's UI font.
/// The drawing backend finds the font and falls back to a Chinese, Japanese and Korean font for
/// characters the first one lacks.
/// </summary>
public class Text : Graphic
{
    [SerializeField] private string m_Text = "";
    public string font = "";
    public int fontSize = 14;
    public FontStyle fontStyle = FontStyle.Normal;
    public float lineSpacing = 1f;
    public TextAnchor alignment = TextAnchor.UpperLeft;
    public HorizontalWrapMode horizontalOverflow = HorizontalWrapMode.Wrap;
    public VerticalWrapMode verticalOverflow = VerticalWrapMode.Truncate;

    public Text() => color = new Color(50 / 255f, 50 / 255f, 50 / 255f, 1);

    public string text
    {
        get => m_Text;
        set => m_Text = value ?? "";
    }
}
