using Game.Data;
using Game.Panels;
using Platform.Core;
using Platform.Runtime;
using Platform.UI;

namespace Game.Keyboard;

/// <summary>
/// A line of button prompts in every language of the game: the keyboard's keys, or the gamepad's
/// buttons while a pad is in use (<see cref="KeyboardPlay.PadInUse"/>: plugged in and the last
/// thing played with). It follows the player's hands from frame to frame, and the language when the
/// player picks another one; the text on the same object is refitted to its box at once.
/// </summary>
public sealed class GTInputPrompt : Component, IGTLanguageListener
{
    /// <summary>The keyboard's prompts by language code ("en", "zh-cn", "zh-hk", "jp", "ko").</summary>
    public Dictionary<string, string>? KeysTxt;

    /// <summary>The gamepad's prompts by language code.</summary>
    public Dictionary<string, string>? PadTxt;

    [NonSerialized] private bool? m_shownPad;

    /// <summary>The prompts shown are the pad's.</summary>
    public bool ShowsPad => m_shownPad == true;

    protected override void Awake() => Apply(PadInUse());

    public void OnLanguageChanged() => Apply(PadInUse());

    protected override void LateUpdate()
    {
        var pad = PadInUse();
        if (pad != m_shownPad) Apply(pad);
    }

    private bool PadInUse() => engine is { } e && KeyboardPlay.Install(e).PadInUse;

    private void Apply(bool pad)
    {
        m_shownPad = pad;
        var text = GetComponent<Text>();
        if (text is null)
        {
            Log.Error($"{gameObject.name}: GTInputPrompt needs a Text on the same object");
            return;
        }
        if (LangText.Pick(pad ? PadTxt : KeysTxt, GTHelpUtils.SystemLanguage) is not { } label)
        {
            Log.Warning($"{gameObject.name}: GTInputPrompt has no English {(pad ? "pad" : "keyboard")} prompts to fall back on");
            return;
        }
        text.text = label;
        GetComponent<GTTextFit>()?.Fit();
    }
}
