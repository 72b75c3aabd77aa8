using Game.Data;
using Platform.Core;
using Platform.Runtime;
using Platform.UI;

namespace Game.Flow;

/// <summary>
/// A label written in every language of the game: when created, the text on the same object
/// becomes the entry for the device's language, or the English one when that language has none.
/// </summary>
public sealed class GTLangText : Component
{
    /// <summary>The label by language code ("en", "zh-cn", "zh-hk", "jp", "ko").</summary>
    public Dictionary<string, string>? LangTxt;

    protected override void Awake()
    {
        var text = GetComponent<Text>();
        if (text is null)
        {
            Log.Error($"{gameObject.name}: GTLangText needs a Text on the same object");
            return;
        }
        if (LangText.Pick(LangTxt, GTHelpUtils.SystemLanguage) is { } label) text.text = label;
        else Log.Warning($"{gameObject.name}: GTLangText has no English text to fall back on");
    }
}
