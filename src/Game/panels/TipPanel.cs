using Framework.Core;
using Framework.UI;
using Game.Flow;
using Platform.Core;
using Platform.UI;

namespace Game.Panels;

/// <summary>The tip panel's widgets; closing it with its close control brings back the lose panel's rectangle advert.</summary>
public class TipPanel : HudChildView
{
    public RectTransform? box;
    public SceneObject? tipBox;
    public Text? tipTxt;
    public VLButtonScale? getTipBtn;
    public VLButtonScale? getAnswerBtn;
    public VLButtonScale? showAnswerBtn;

    public override void CloseView()
    {
        VLEventManager.SP.ExecuteEvent(GTEvent.ShowRectADS, []);
        base.CloseView();
    }
}
