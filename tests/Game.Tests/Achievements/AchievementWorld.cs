using System.Numerics;
using Framework.Core;
using Game.Achievements;
using Game.Data;
using Game.Flow;
using Game.Tests.Flow;
using Platform.Core;
using Platform.UI;

namespace Game.Tests.Achievements;

/// <summary>The shipped game started on the welcome screen (so the card is on the canvas), with helpers to grant, tap and drag.</summary>
public sealed class AchievementWorld : IDisposable
{
    private const float Width = 540, Height = 960, PixelsPerUnit = Width / 640f;

    public AchievementWorld() => Start();

    public GameWorld Game { get; } = new();

    public void Start()
    {
        Game.Start();
        Assert.True(Game.RunUntilScene("Welcome"));
        Game.Step();
        Assert.NotNull(AchievementCard.SP);
    }

    public static AchievementCard Card => AchievementCard.SP!;

    public static void Grant(int id) => VLEventManager.SP.ExecuteEvent(GTEvent.Achievement, [id]);

    /// <summary>Records for levels 01 to the level before <paramref name="levelID"/> won, so that level has its own record.</summary>
    public static void OpenUpTo(string levelID)
    {
        foreach (var level in LevelVoCfgMgr.SP.LevelVoLists!)
        {
            if (level.ID == levelID) return;
            GTUserDataManager.SP.ChangeLevelDataType(level.ID!);
        }
    }

    public static int Count(string levelID) => GTUserDataManager.SP.GetLevelData(levelID)?.achievementUnLockNum ?? -1;

    public static float CardX => Card.transform.localPosition.X;

    /// <summary>The path of the picture the card shows, or none.</summary>
    public static string? CardPicture => Card.m_Img!.overrideSprite?.SourcePath;

    public void OpenScene(string name)
    {
        Platform.SceneManager.LoadScene(name);
        Assert.True(Game.RunUntilScene(name));
        Game.Step();
    }

    /// <summary>A mouse drag in canvas units from the centre (y up), in <paramref name="moves"/> steps of <paramref name="dt"/>.</summary>
    public void Drag(Vector2 from, Vector2 to, int moves, float dt)
    {
        var input = Game.Host.Input;
        input.TouchSupported = false;
        Vector2 Screen(Vector2 p) => new(Width / 2 + p.X * PixelsPerUnit, Height / 2 + p.Y * PixelsPerUnit);
        input.MousePosition = Screen(from);
        input.SetMouseButton(0, true);
        Game.Host.Step(dt);
        for (var i = 1; i <= moves; i++)
        {
            input.MousePosition = Screen(Vector2.Lerp(from, to, i / (float)moves));
            Game.Host.Step(dt);
        }
        input.SetMouseButton(0, false);
        Game.Host.Step(dt);
    }

    public static List<RectTransform> Children(Transform t) =>
        Enumerable.Range(0, t.childCount).Select(i => (RectTransform)t.GetChild(i)).ToList();

    public void Dispose() => Game.Dispose();
}
