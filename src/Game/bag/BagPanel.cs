using Framework.UI;
using Platform.Core;
using Platform.UI;

namespace Game.Bag;

/// <summary>
/// The bag's view, placed in every level scene and linked to <see cref="BagPanelCtrl"/>. Cells are
/// made from <see cref="BagItemPrefab"/> under the scroll view's content, newest last, so the
/// strip scrolls once it holds more cells than fit.
/// </summary>
public class BagPanel : VLUIBaseView
{
    public SceneObject? BagItemPrefab;
    public ScrollRect? ScrollView;
}
