using Framework.Core;
using Framework.UI;
using Game.Flow;
using Platform.Core;

namespace Game.Panels;

/// <summary>
/// Opens panels by their UI ids, in order, a few frames after its scene starts: for a scene that
/// begins with a panel up (a walk-through room, a picture of a panel for the store page). With a
/// <see cref="levelID"/>, that level is entered first when it is not the current one, so the
/// panels show its records; the level's own scene is then the one that opens them.
/// </summary>
public sealed class GTOpenPanels : Component
{
    public string levelID = "";
    public List<int> uiIDs = new();

    /// <summary>Panels hidden first, such as the guide a new save shows on its first level.</summary>
    public List<int> hideIDs = new();

    /// <summary>Frames to wait, so the level's HUD is up to adopt the panels.</summary>
    public int delayFrames = 2;

    [NonSerialized] private int m_frames;
    [NonSerialized] private bool m_done;

    protected override void Start()
    {
        if (levelID.Length > 0 && LevelManager.SP.CurLevelVo?.ID != levelID)
        {
            m_done = true;
            LevelManager.SP.CreateLevel(levelID);
        }
    }

    protected override void Update()
    {
        if (m_done || ++m_frames < delayFrames) return;
        m_done = true;
        foreach (var id in hideIDs) VLEventManager.SP.ExecuteEvent(VLUIEvent.UIHide, [id]);
        foreach (var id in uiIDs) VLEventManager.SP.ExecuteEvent(VLUIEvent.UIShow, [id]);
    }
}
