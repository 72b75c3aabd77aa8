using Framework.Core;
using Framework.UI;
using Game.Flow;

namespace Game.Panels;

/// <summary>
/// A small panel of a level: on its first show it asks the HUD (or, after the level has ended, the
/// lose panel) to adopt it, so it ends with them; later shows only activate it.
/// <para>When nobody adopts it (no HUD is up, the panel opened on its own), it joins the UI canvas
/// as any loaded panel does, rather than staying parentless, where it would never be drawn.</para>
/// </summary>
public class HudChildView : VLUIBaseView
{
    public override void Show()
    {
        if (transform.parent is not null)
        {
            gameObject.SetActive(true);
            return;
        }
        VLEventManager.SP.ExecuteEvent(GTEvent.GTUI_GameUI_AddChild, [this]);
        if (transform.parent is null) base.Show();
    }
}
