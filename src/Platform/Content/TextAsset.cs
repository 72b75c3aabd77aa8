using System.Text;

namespace Platform.Content;

/// <summary>A text or binary resource.</summary>
public sealed class TextAsset : Asset
{
    private readonly byte[] m_bytes;

    public TextAsset(byte[] bytes) => m_bytes = bytes;

    public TextAsset(string text) => m_bytes = Encoding.UTF8.GetBytes(text);

    public byte[] bytes => m_bytes;

    /// <summary>The content as UTF-8 text, without a byte-order mark.</summary>
    public string text
    {
        get
        {
            var s = Encoding.UTF8.GetString(m_bytes);
            return s.Length > 0 && s[0] == '\uFEFF' ? s[1..] : s;
        }
    }
}
