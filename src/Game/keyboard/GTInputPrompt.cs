using Game.Flow;
using Game.Panels;
using Platform.Core;
using Platform.Foundation;
using Platform.Runtime;

namespace Game.Keyboard;

/// <summary>
/// A line of button prompts: the keyboard's keys, or the gamepad's buttons while a pad is in use
/// (<see cref="KeyboardPlay.PadInUse"/>: plugged in and the last thing played with). It follows
/// the player's hands from frame to frame by handing the set of texts to show to the
/// <see cref="GTLangText"/> on the same object, which picks the player's language (and picks it
/// again when the player chooses another); the text is refitted to its box at once.
/// </summary>
public sealed class GTInputPrompt : Component
{
    /// <summary>The keyboard's prompts by language code ("en", "zh-cn", "zh-hk", "jp", "ko").</summary>
    public Dictionary<string, string>? KeysTxt;

    /// <summary>The gamepad's prompts by language code.</summary>
    public Dictionary<string, string>? PadTxt;

    [NonSerialized] private bool? m_shownPad;

    /// <summary>The prompts shown are the pad's.</summary>
    public bool ShowsPad => m_shownPad == true;

    // Before the label's own Awake (it comes after this in the template), so that it starts with these texts.
    protected override void Awake() => Show(PadInUse());

    protected override void LateUpdate()
    {
        var pad = PadInUse();
        if (pad != m_shownPad) Show(pad);
    }

    private bool PadInUse() => engine is { } e && KeyboardPlay.Install(e.Whole).PadInUse;

    private void Show(bool pad)
    {
        m_shownPad = pad;
        if (GetComponent<GTLangText>() is not { } label)
        {
            Log.Error($"{gameObject.name}: GTInputPrompt needs a GTLangText on the same object");
            return;
        }
        label.LangTxt = pad ? PadTxt : KeysTxt;
        label.Apply();
        GetComponent<GTTextFit>()?.Fit();
    }
}
