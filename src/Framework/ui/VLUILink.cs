using Platform.Core;

namespace Framework.UI;

/// <summary>Placed on the root of a view that lives in a scene: hands the view to its controller when created.</summary>
public sealed class VLUILink : Component
{
    public int UIID;

    protected override void Awake() => VLUIMananger.SP.GetUICtrl(UIID)?.Link(gameObject);
}
