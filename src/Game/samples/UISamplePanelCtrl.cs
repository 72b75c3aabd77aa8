using Framework.UI;

namespace Game.Samples;

/// <summary>
/// The sample panel: the toggle switches the middle button between usable and greyed out, the
/// middle button counts its clicks, and the close button hides the panel through the UI events.
/// </summary>
public sealed class UISamplePanelCtrl : VLUICtrlTemplate<UISamplePanelView>
{
    private int m_clicks;

    public UISamplePanelCtrl(VLUIVo vo) : base(vo) { }

    protected override void created()
    {
        base.created();
        var view = m_view!;
        view.closeButton?.onClick.AddListener(clickCloseUI);
        view.greyButton?.onClick.AddListener(() => Say($"clicked {++m_clicks} times"));
        view.toggle?.onValueChange.AddListener(off =>
        {
            if (view.greyButton is not null) view.greyButton.interactable = !off;
            Say(off ? "button greyed out" : "button usable");
        });
        if (view.greyButton is not null) view.greyButton.interactable = !(view.toggle?.isDisable ?? false);
    }

    private void Say(string text)
    {
        if (m_view?.status is { } status) status.text = text;
    }
}
