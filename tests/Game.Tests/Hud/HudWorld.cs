using System.Numerics;
using Framework.Core;
using Framework.UI;
using Game.Ads;
using Game.Flow;
using Game.Hud;
using Game.Tests.Ads;
using Game.Tests.Flow;
using Platform.Core;
using Platform.UI;

namespace Game.Tests.Hud;

/// <summary>
/// A small game with the shipped HUD and win and lose panels (templates, art, animators, clips):
/// level "A" has three stages, "B" one and no successor. Adverts go to a recording adapter. Buttons
/// are pressed by real mouse taps at their place on the screen.
/// </summary>
public sealed class HudWorld : IDisposable
{
    public const string Levels = """
        [
          { "ID": "A", "Path": "LevelA", "Order": 0, "NextID": "B" },
          { "ID": "B", "Path": "LevelB", "Order": 1, "NextID": "" }
        ]
        """;

    private const string Camera = """{ "name": "Main Camera", "tag": "MainCamera", "position": [0, 0, -10], "components": [ { "type": "Camera", "orthographicSize": 5.68 } ] }""";

    public HudWorld()
    {
        Game = GameWorld.Small(Levels);
        var shipped = GameWorld.ShippedContent();
        foreach (var template in new[] { "GameUI", "GameWinPanel", "GameLosePanel" })
            Game.Write(template + ".template.json", File.ReadAllText(Path.Combine(shipped, template + ".template.json")));
        foreach (var folder in new[] { "Img", "Anim", "Sounds" }) Copy(Path.Combine(shipped, folder), Path.Combine(Game.Content, folder));
        Game.Write("Scenes/LevelA.json", $$"""{ "objects": [ {{Camera}}, { "name": "LevelA", "components": [ { "type": "LevelScene", "m_TotalStage": 3, "m_CurStage": 1 } ] } ] }""");
        Game.Write("Scenes/LevelB.json", $$"""{ "objects": [ {{Camera}}, { "name": "LevelB", "components": [ { "type": "LevelScene" } ] } ] }""");
        Game.Start("Welcome");
        GTADSManager.Init(Ads);
    }

    public GameWorld Game { get; }

    public AdsWorld.FakeAdapter Ads { get; } = new();

    public GameUICtrl Hud => (GameUICtrl)VLUIMananger.SP.GetUICtrl(GTUIConfig.GameUI)!;
    public GameWinPanelCtrl Win => (GameWinPanelCtrl)VLUIMananger.SP.GetUICtrl(GTUIConfig.GameWinPanel)!;
    public GameLosePanelCtrl Lose => (GameLosePanelCtrl)VLUIMananger.SP.GetUICtrl(GTUIConfig.GameLosePanel)!;

    public LevelScene Enter(string level)
    {
        LevelManager.SP.CreateLevel(level);
        Assert.True(Game.RunUntilScene("Level" + level), $"level {level} did not load");
        Game.Step();
        return SceneObject.FindObjectOfType<LevelScene>()!;
    }

    public static void Raise(string tag, params object?[] args) => VLEventManager.SP.ExecuteEvent(tag, args);

    /// <summary>Ends the level as the game-end actions do: data for the panel, the panel, then "GameOver".</summary>
    public void EndLevel(int panel, object? data)
    {
        if (data is not null) Raise(VLUIEvent.UIUserData, panel, data);
        Raise(VLUIEvent.UIShow, panel);
        Raise(GTEvent.GameOver);
    }

    /// <summary>Presses and releases the mouse over the centre of a UI element (one frame each).</summary>
    public void Tap(Component widget)
    {
        // The canvas follows a camera that moved to another stage only at the next frame's layout.
        Game.Host.Step();
        var rect = (RectTransform)widget.transform;
        var camera = widget.GetComponentInParent<Canvas>()?.worldCamera;
        Game.Host.Input.MousePosition = RectTransformUtility.WorldToScreenPoint(camera, rect.position);
        Game.Host.Input.SetMouseButton(0, true);
        Game.Host.Step();
        Game.Host.Input.SetMouseButton(0, false);
        Game.Host.Step();
    }

    private static void Copy(string from, string to)
    {
        foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target, true);
        }
    }

    public void Dispose() => Game.Dispose();
}
