using System.Globalization;
using Game.Data;
using Platform.Core;
using Platform.Foundation;
using Platform.UI;

namespace Game.Flow;

/// <summary>
/// A label written in every language of the game: when created, and again whenever the player
/// picks another language, the text on the same object becomes the entry for the language in use,
/// or the English one when that language has none. A label with places for numbers ("{0} of {1}")
/// is given them by <see cref="SetArgs"/> and keeps them across changes of language.
/// </summary>
public sealed class GTLangText : Component, IGTLanguageListener
{
    /// <summary>The label by language code ("en", "zh-cn", "zh-hk", "jp", "ko").</summary>
    public Dictionary<string, string>? LangTxt;

    [NonSerialized] private object?[]? m_args;

    protected override void Awake() => Apply();

    public void OnLanguageChanged() => Apply();

    /// <summary>Fills the label's places ({0}, {1}...) with <paramref name="args"/>, in every language it is shown in.</summary>
    public void SetArgs(params object?[] args)
    {
        m_args = args;
        Apply();
    }

    /// <summary>Writes the label of the language in use into the text.</summary>
    public void Apply()
    {
        var text = GetComponent<Text>();
        if (text is null)
        {
            Log.Error($"{gameObject.name}: GTLangText needs a Text on the same object");
            return;
        }
        if (LangText.Pick(LangTxt, GTHelpUtils.SystemLanguage) is not { } label)
        {
            Log.Warning($"{gameObject.name}: GTLangText has no English text to fall back on");
            return;
        }
        text.text = m_args is null ? label : Format(label, m_args);
    }

    // A translation with a broken place ("{2}" for two numbers) shows as written rather than stopping the scene.
    private string Format(string label, object?[] args)
    {
        try { return string.Format(CultureInfo.InvariantCulture, label, args); }
        catch (FormatException)
        {
            Log.Warning($"{gameObject.name}: GTLangText \"{label}\" does not take {args.Length} value(s); shown as written");
            return label;
        }
    }
}
