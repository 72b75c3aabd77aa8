/*
 * Plays Level01.play to its win while a covering advert stands in the way. The test's loop ticks
 * the runner, steps the host, and puts the advert up once, on the first pass that finds the level
 * open; ShowAdvert builds it, with Node making its rectangles. The runner is told nothing of the
 * advert, so it has to find and close it through the engine and input it was given. The two cases
 * differ in whether the close button shows at once or only after 90 passes.
 */
using System.Numerics;
using Framework.Core;
using Game.Flow;
using Game.Hosting;
using Game.Playthrough;
using Game.Tests.Flow;
using Platform;
using Platform.Core;
using Platform.Hosting;
using Platform.Runtime;
using Platform.UI;
using Tests.Shared;

namespace Game.Tests.Playthrough;

/// <summary>
/// A full-screen advert shown as a level opens covers the room until its close button appears;
/// the script closes it as a player does, by a tap on that button, and plays on.
/// </summary>
public sealed class PlaythroughAdvertTests : FreshProcess
{
    // As the desktop SDK's house adverts are made: an overlay canvas above everything, a view
    // named "HouseAd <unit>" that takes every tap, and a close button that shows after a while.
    private static (SceneObject view, RectTransform close) ShowAdvert(Engine engine, string unit, bool closable)
    {
        var layer = new SceneObject("AdvertLayer", engine.Scenes.activeScene);
        var canvas = layer.AddComponent<Canvas>();
        canvas.renderMode = RenderMode.ScreenSpaceOverlay;
        // The last sorting layer, with an order one below the largest int, puts the advert above
        // the game's own canvases.
        canvas.sortingLayerName = engine.Settings.sortingLayers[^1];
        canvas.sortingOrder = int.MaxValue - 1;
        layer.AddComponent<GraphicRaycaster>();
        var view = Node(layer.transform, PlayNames.AdvertPrefix + unit, Vector2.Zero, Vector2.Zero);
        // Anchors at opposite corners with a size of zero stretch the view over the whole canvas,
        // so it covers the room at any screen size.
        view.anchorMin = Vector2.Zero;
        view.anchorMax = Vector2.One;
        view.gameObject.AddComponent<Image>().raycastTarget = true;
        var close = Node(view, PlayNames.AdvertCloseButton, new Vector2(200, 400), new Vector2(76, 76));
        close.gameObject.AddComponent<Image>().raycastTarget = true;
        // Destroys the layer and so the view and button beneath it, which is what the IsAlive
        // checks in the test look for.
        close.gameObject.AddComponent<Button>().onClick.AddListener(() => SceneObject.Destroy(layer));
        close.gameObject.SetActive(closable);
        return (view.gameObject, close);
    }

    private static RectTransform Node(Transform parent, string name, Vector2 position, Vector2 size)
    {
        var go = new SceneObject(name, parent.gameObject.scene!);
        var rt = go.AddComponent<RectTransform>();
        rt.SetParent(parent, false);
        rt.anchoredPosition = position;
        rt.sizeDelta = size;
        return rt;
    }

    [Theory]
    [InlineData(0)]
    [InlineData(90)]
    public void An_advert_over_the_opening_level_is_closed_by_its_button_once_it_shows_and_the_level_is_won(int framesBeforeClosable)
    {
        // A folder of its own gives each case a new save.
        var data = Path.Combine(Path.GetTempPath(), "playthrough-advert-" + Guid.NewGuid().ToString("N"));
        try
        {
            using var host = new HeadlessHost(new EngineOptions
            {
                ContentRoot = GameWorld.ShippedContent(),
                DataPath = data,
                Language = SystemLanguage.English,
                Assemblies = GameHost.Assemblies,
            });
            var runner = new PlaythroughRunner(host.Engine, PlayScript.Load(PlaythroughFiles.PathOf("Level01.play")), host.Input);
            host.Engine.Boot();
            (SceneObject view, RectTransform close)? advert = null;
            var shownFor = 0;
            // The limit ends the loop if the runner gets stuck; Result is then still null and the
            // assertion below fails.
            for (var i = 0; i < 20_000 && runner.Result is null; i++)
            {
                runner.Tick();
                host.Step();
                // The variable keeps its value after the advert is closed, so a second one is not
                // put up.
                if (advert is null && SceneManager.GetActiveScene().name == "Level01" && SceneObject.FindObjectOfType<LevelScene>() is not null)
                {
                    advert = ShowAdvert(host.Engine, "interstitial", closable: framesBeforeClosable == 0);
                }
                // Counting starts on the pass that shows the advert, so with 90 the button appears
                // on the ninetieth pass. With 0 the count is already 1 at the first comparison and
                // never matches, but the button was active from the start. The IsAlive test keeps
                // a destroyed button from being touched.
                if (advert is { } a && SceneObject.IsAlive(a.close.gameObject) && ++shownFor == framesBeforeClosable) a.close.gameObject.SetActive(true);
            }

            Assert.True(runner.Result?.Passed, runner.Result?.Message);
            // Value throws if no advert was put up, so the test cannot pass without one.
            Assert.False(SceneObject.IsAlive(advert!.Value.view), "the advert was never closed");
        }
        finally
        {
            try { Directory.Delete(data, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
    }
}
