using Framework.UI;

namespace Game.Panels;

/// <summary>The guide's view: its pages are content; its close control calls <see cref="VLUIBaseView.CloseView"/>.</summary>
public class GuidePanel : VLUIBaseView
{
}
