namespace Framework.UI;

/// <summary>
/// The tags of the UI events. The UI id travels boxed in argument 0; the canvas events carry the
/// view itself. Two tags carry no "VL" prefix, and are written so on purpose.
/// </summary>
public static class VLUIEvent
{
    /// <summary>[UI id]: load the view without showing it.</summary>
    public const string UICreate = "VLUICreate";

    /// <summary>[UI id]: show, loading first when needed.</summary>
    public const string UIShow = "VLUIShow";

    /// <summary>[UI id]</summary>
    public const string UIHide = "VLUIHide";

    /// <summary>[UI id]: destroy the view; the controller stays registered.</summary>
    public const string UIDestory = "VLUIDestory";

    /// <summary>No arguments: destroy every loaded view.</summary>
    public const string UIDestoryAll = "UIDestoryAll";

    /// <summary>[view]: parent the view under the canvas at its order.</summary>
    public const string UIAddCanvas = "VLUIAddCanvas";

    /// <summary>[view]: forget the view on the canvas.</summary>
    public const string UIRemoveCanvas = "UIRemoveCanvas";

    /// <summary>[UI id, data]: hand data to the panel before it is shown.</summary>
    public const string UIUserData = "VLUIUserData";
}
