using System.Globalization;
using Platform.Core;
using Platform.Foundation;
using Platform.UI;

namespace Game.Flow;

/// <summary>Shows the number of the level being played (its Order + 1) in the text on its own object.</summary>
public sealed class LevelNum : Component
{
    protected override void Start()
    {
        var text = GetComponent<Text>();
        if (text is null)
        {
            Platform.Foundation.Log.Error($"{gameObject.name}: LevelNum needs a Text on the same object");
            return;
        }
        if (LevelManager.SP.CurLevelVo is { } level) text.text = (level.Order + 1).ToString(CultureInfo.InvariantCulture);
    }
}
