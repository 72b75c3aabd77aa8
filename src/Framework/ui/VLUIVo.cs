namespace Framework.UI;

/// <summary>
/// The registry record of one panel: its id, the template its view is loaded from, its draw order
/// under the canvas and whether its view lives in a scene instead. Made once, never changed.
/// </summary>
public sealed class VLUIVo
{
    private VLUIVo(int uiid, string url, int order, bool isLink)
    {
        UIID = uiid;
        Url = url;
        Order = order;
        IsLink = isLink;
    }

    /// <summary>Key of the manager's registry and first argument of every UI event.</summary>
    public int UIID { get; }

    /// <summary>Resource path of the view's template.</summary>
    public string Url { get; }

    /// <summary>Draw order under the canvas; higher is drawn later, on top. 0 for ordinary panels, 10 for covering ones.</summary>
    public int Order { get; }

    /// <summary>
    /// Records that the view is placed in a scene and linked. Nothing reads it: whether a view is
    /// linked follows from a <see cref="VLUILink"/> reaching the controller before the first show.
    /// </summary>
    public bool IsLink { get; }

    public static VLUIVo Create(int uiid, string url, int order, bool isLink) => new(uiid, url, order, isLink);

    public override string ToString() => $"UI {UIID} ({Url}, order {Order}{(IsLink ? ", linked" : "")})";
}
