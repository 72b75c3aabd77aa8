using System.Numerics;
using Game.Playthrough;
using Platform.Runtime;

namespace Game.Monkey;

/// <summary>
/// Makes the next random event from a seed and what the screen shows now. Most presses go where
/// something takes them (so panels open and close and levels move on); the rest go anywhere. Now
/// and then a scene is entered: straight by name, straight through the level manager, or the
/// player's way through the stage list. The same seed on the same game makes the same events.
/// </summary>
public sealed class MonkeyGenerator
{
    /// <summary>The scenes besides the levels that a start by name may open.</summary>
    public static readonly string[] Scenes = ["Welcome", "StageScene", "AchievementScene", "Ending"];

    private static readonly string[] Named =
    [
        PlayNames.NextStageButton, PlayNames.PreviousStageButton, PlayNames.GuideCloseButton,
        PlayNames.WinHomeButton, PlayNames.WinNextButton, PlayNames.WelcomeStartButton,
    ];

    private readonly Random m_random;

    public MonkeyGenerator(int seed) => m_random = new Random(seed);

    /// <param name="levels">The ids of the levels that may be entered.</param>
    public MonkeyEvent Next(Engine engine, IReadOnlyList<Vector2> reachable, IReadOnlyList<string> levels)
    {
        var w = engine.Screen.width;
        var h = engine.Screen.height;
        var roll = m_random.NextDouble() * 100;
        Vector2 Anywhere() => new(m_random.Next(w), m_random.Next(h));
        Vector2 Somewhere() => reachable.Count > 0 && m_random.NextDouble() < 0.8 ? reachable[m_random.Next(reachable.Count)] : Anywhere();

        switch (roll)
        {
            case < 34: return MonkeyEvent.Tap(Somewhere());
            case < 44: return MonkeyEvent.Tap(Anywhere());
            case < 51: return MonkeyEvent.DoubleTap(Somewhere());
            case < 56: return MonkeyEvent.LongPress(Somewhere(), m_random.Next(20, 100));
            case < 63: return MonkeyEvent.Drag(Somewhere(), Somewhere(), m_random.Next(2, 30));
            case < 73:
                if (BagCell() is { } cell) return MonkeyEvent.BagDrag(cell, Somewhere());
                return MonkeyEvent.Drag(Anywhere(), Anywhere(), m_random.Next(2, 30));
            case < 80:
                return MonkeyEvent.TapNamed(m_random.NextDouble() < 0.8 ? Named[m_random.Next(2)] : Named[m_random.Next(Named.Length)]);
            case < 83: return MonkeyEvent.Back();
            case < 85: return MonkeyEvent.Focus(m_random.Next(1, 90));
            case < 90: return MonkeyEvent.Wait(m_random.Next(10, 180));
            case < 93: return MonkeyEvent.Load(Scenes[m_random.Next(Scenes.Length)]);
            case < 97: return MonkeyEvent.Level(AnyLevel(levels));
            default: return MonkeyEvent.Flow(AnyLevel(levels));
        }

        Vector2? BagCell()
        {
            var count = Game.Bag.BagPanelCtrl.Current?.Items.Count ?? 0;
            if (count == 0) return null;
            return PlayBag.TryItemPoint(engine, m_random.Next(count) + 1, out var p, out _) ? p : null;
        }
    }

    private string AnyLevel(IReadOnlyList<string> levels) => levels.Count > 0 ? levels[m_random.Next(levels.Count)] : "01";
}
