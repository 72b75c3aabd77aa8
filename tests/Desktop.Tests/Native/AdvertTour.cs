/*
 * Steers a running game through scenes and levels and, at each stop, records layout faults and how
 * often the banner and the rectangle were up. Scene and Level load or raise events in the game,
 * run it until the screen settles, and pass a label to Check, which questions the shared
 * AdvertLayout. Nothing is asserted here: Faults and the two counters only grow, and the caller
 * reads them after the tour.
 */
using Framework.Core;
using Framework.Director;
using Framework.UI;
using Game;
using Game.Ads;
using Game.Data;
using Game.Flow;
using Game.Hud;
using Game.Panels;
using Platform.Core;

namespace Desktop.Tests.Native;

/// <summary>Goes round the game's scenes and panels, checking the advert layout at each stop.</summary>
internal sealed class AdvertTour(SdkHost game, AdvertLayout layout)
{
    public List<string> Faults { get; } = new();
    public int BannerChecks { get; private set; }
    public int RectChecks { get; private set; }

    public void Scene(string name)
    {
        VLDirector.SP.LoadScene(name);
        game.Run(1);
        Check(name);
    }

    /// <summary>A level with its HUD, bag (an item in it) and banner; with <paramref name="panels"/> every panel of a level too.</summary>
    public void Level(string id, bool panels)
    {
        LevelManager.SP.CreateLevel(id);
        game.Run(1.5f);
        // A full-screen advert that came up with the level is closed first, so that the checks
        // below see the level itself.
        CloseFullScreen();
        if (Shown(GTUIConfig.GuidePanel))
        {
            Check($"{id} guide");
            Ui(VLUIEvent.UIHide, GTUIConfig.GuidePanel);
        }
        Check(id);
        // FirstItem picks the same item for every level, and gives 0 when the table is empty;
        // without a config for it the close-up and bag stops are skipped.
        if (BagItemVoCfgMgr.SP.GetConfig(FirstItem()) is not null)
        {
            VLEventManager.SP.ExecuteEvent(GTEvent.PickUpItem, [FirstItem()]);
            game.Run(0.5f);
            Check($"{id} close-up");
            // The event names no item, so it has to follow the PickUpItem above that does.
            VLEventManager.SP.ExecuteEvent(GTEvent.BagAddItem, []);
            Ui(VLUIEvent.UIHide, GTUIConfig.BagItemPanel);
            game.Run(0.5f);
            Check($"{id} with an item in the bag");
        }
        if (panels)
        {
            foreach (var panel in new[] { GTUIConfig.SetUpPanel, GTUIConfig.TipPanel, GTUIConfig.AnswerPanel, GTUIConfig.GuidePanel })
            {
                Ui(VLUIEvent.UIShow, panel);
                Check($"{id} panel {panel}");
                Ui(VLUIEvent.UIHide, panel);
            }
        }
        End(id, GTUIConfig.GameWinPanel);
        // The win ending raised GameOver, so the level is built again to give the lose panel a
        // running level to end.
        LevelManager.SP.CreateLevel(id);
        game.Run(1);
        CloseFullScreen();
        End(id, GTUIConfig.GameLosePanel);
    }

    private void End(string id, int panel)
    {
        Ui(VLUIEvent.UIShow, panel);
        VLEventManager.SP.ExecuteEvent(GTEvent.GameOver, []);
        game.Run(1);
        Check($"{id} panel {panel}");
        // Only the lose panel offers a tip here, which adds two checks: one with the tip on top
        // and one after it closes, when the rectangle should be back.
        if (panel == GTUIConfig.GameLosePanel && VLUIMananger.SP.GetUICtrl(panel) is GameLosePanelCtrl { View.TipBtn: { } tip })
        {
            tip.onClick.Invoke();
            game.Run(0.5f);
            Check($"{id} tip over the lose panel");
            game.Host.Engine.AllComponents<TipPanel>().FirstOrDefault(v => v.isActiveAndEnabled)?.CloseView();
            game.Run(0.5f);
            Check($"{id} lose panel after its tip");
        }
        Ui(VLUIEvent.UIDestory, panel);
    }

    private void Check(string where)
    {
        // The wait comes on top of the caller's own; Scene, for instance, is measured 1.5 s after
        // loading. Each counter rises by at most one per check, however many adverts match.
        game.Run(0.5f);
        var ads = layout.Adverts();
        if (ads.Exists(a => a.name == GTADSManager.BannerAdsID)) BannerChecks++;
        if (ads.Exists(a => a.name == GTADSManager.RectAdsID)) RectChecks++;
        Faults.AddRange(layout.Meetings(where));
    }

    private void Ui(string tag, int id)
    {
        VLEventManager.SP.ExecuteEvent(tag, [id]);
        game.Run(0.5f);
    }

    private static bool Shown(int id) => VLUIMananger.SP.GetUICtrl(id) is { } c && c.IsShow;

    private static int FirstItem() => BagItemVoCfgMgr.SP.ItemTable.Keys.FirstOrDefault();

    private void CloseFullScreen()
    {
        if (game.Sdk.Ads?.FullScreen is { } view)
        {
            view.CloseButton.onClick.Invoke();
            game.Run(0.5f);
        }
    }
}
