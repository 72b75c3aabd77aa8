using Framework.Core;
using Platform.Core;

namespace Game.Flow;

/// <summary>
/// The stage list's mark of a finished game: <see cref="m_Mark"/> shows once every ordinary room
/// is escaped, and a tap on it (bound in the scene file to <see cref="ClickMark"/>) plays the
/// ending again. Kept apart from the list itself, which it only sits beside.
/// </summary>
public sealed class EndingMark : Component
{
    public SceneObject? m_Mark;

    protected override void Start()
    {
        if (m_Mark is null)
        {
            Platform.Runtime.Log.Error($"{gameObject.name}: EndingMark has no mark to show (m_Mark)");
            return;
        }
        m_Mark.SetActive(EndingProgress.Now().IsFinished);
    }

    public void ClickMark() => VLDirector.SP.LoadScene(Ending.SceneName);
}
