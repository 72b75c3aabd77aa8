using Platform;
using Platform.Core;
using Platform.Foundation;
using Platform.UI;

namespace Game.Ads;

/// <summary>
/// Turns its object's button into a link, to the store page of the channel for example. The
/// address comes from the channel rule (parameter "Key1") and must be a web address (http or
/// https); any other is refused with a line in the log, and the button, which would open nothing,
/// is hidden.
/// </summary>
public sealed class RateOpenUrlScript : Component, IChannelLink
{
    public const string UrlKey = "Key1";

    [NonSerialized] private Button? m_Btn;
    [NonSerialized] private string m_URL = "";

    public string URL => m_URL;

    protected override void Start()
    {
        m_Btn = GetComponent<Button>();
        if (m_Btn is null)
        {
            Log.Error($"RateOpenUrlScript on {name}: the object has no button to open the address from");
            return;
        }
        m_Btn.onClick.AddListener(onClickBtn);
    }

    public void ChannelLink(Dictionary<string, string>? obj)
    {
        if (obj is null || !obj.TryGetValue(UrlKey, out var url) || string.IsNullOrWhiteSpace(url))
        {
            Log.Error($"RateOpenUrlScript on {name}: the channel rule gives no address under \"{UrlKey}\"; the button is hidden");
            gameObject.SetActive(false);
            return;
        }
        if (!IsWebAddress(url))
        {
            Log.Error($"RateOpenUrlScript on {name}: refused \"{url}\", which is not an http or https address; the button is hidden");
            gameObject.SetActive(false);
            return;
        }
        m_URL = url;
    }

    public void onClickBtn()
    {
        if (m_URL.Length > 0) Application.OpenURL(m_URL);
    }

    public static bool IsWebAddress(string url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps) && uri.Host.Length > 0;
}
