using System.Collections;
using Platform;
using Platform.Core;
using Platform.Inputs;
using Platform.UI;

namespace Game.Flow;

/// <summary>
/// A timed level must not start its hazards before the player has read what the level is about.
/// When the level opens with a line (one of its speech lines, the texts under the level's
/// "Bubbles", shown on its first frame), the game
/// clock is held until that line has been on screen, with nothing covering the room, for as long
/// as it takes to read it (<see cref="ReadingTime"/>), or until the player taps or presses a key,
/// which closes it. Either way the line goes as the clock starts, so a hazard never moves while the
/// opening line is still up. Time behind the guide or an advert at the start does not count as
/// reading time. A level that opens without a line starts at once.
/// </summary>
public sealed class LevelIntro : Component
{
    public const string HoldName = "level intro";

    /// <summary>Where a level keeps the lines its characters say (signs and titles are not read out).</summary>
    public const string SpeechContainer = "Bubbles";

    private Text? m_line;
    private float m_need;
    private float m_seen;

    /// <summary>The opening line, once the level has shown it; none before or without one.</summary>
    public Text? Line => m_line;

    /// <summary>True while the level waits for its opening line to be read.</summary>
    public bool Reading => Platform.Runtime.Engine.CurrentOrNull?.Time.IsHeldBy(HoldName) ?? false;

    protected override void Start() => StartCoroutine(read(), nameof(read));

    private IEnumerator read()
    {
        // The level's machines show their opening line when they enter their first states.
        yield return null;
        m_line = FindOpeningLine();
        if (m_line is null) yield break;
        m_need = ReadingTime.Of(m_line.text);
        Time.Hold(HoldName);
        while (m_seen < m_need && m_line.gameObject.activeInHierarchy)
        {
            yield return null;
            // A tap meant for a cover over the room (the guide's button) is not one on the line.
            if (Time.IsHeldByOtherThan(HoldName)) continue;
            if (Closed()) break;
            m_seen += Time.unscaledDeltaTime;
        }
        Close(m_line);
        Time.Release(HoldName);
    }

    // The line's own machine would hide it after a wait of game time, which only starts now; the
    // bubble goes at once instead (the machine's later hide finds it hidden already).
    private static void Close(Text line)
    {
        if (!line.gameObject.activeInHierarchy) return;
        var bubble = line.transform;
        while (bubble.parent is { } parent && parent.gameObject.name != SpeechContainer) bubble = parent;
        bubble.gameObject.SetActive(false);
    }

    protected override void OnDestroy() => Time.ReleaseIfRunning(HoldName);

    private static bool Closed()
    {
        if (Input.GetMouseButtonDown(0) || Input.anyKeyDown) return true;
        for (var i = 0; i < Input.touchCount; i++)
            if (Input.GetTouch(i).phase == TouchPhase.Began) return true;
        return false;
    }

    private Text? FindOpeningLine()
    {
        if (gameObject.scene is not { } scene) return null;
        foreach (var root in scene.GetRootGameObjects())
            foreach (var lang in root.GetComponentsInChildren<GTLangText>())
                if (lang.gameObject.activeInHierarchy && IsSpoken(lang.transform) && lang.GetComponent<Text>() is { } text && !string.IsNullOrWhiteSpace(text.text)) return text;
        return null;
    }

    private static bool IsSpoken(Transform line)
    {
        for (var t = line.parent; t is not null; t = t.parent)
            if (t.gameObject.name == SpeechContainer) return true;
        return false;
    }
}
