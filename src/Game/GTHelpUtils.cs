using Game.Data;
using Platform;
using Platform.Foundation;
using Platform.UI;

namespace Game;

/// <summary>Small helpers the game's panels, actions and transitions share.</summary>
public static class GTHelpUtils
{
    /// <summary>Reason bit of the HUD's stage-button box: hidden by the stage-box action.</summary>
    public const int StageVisbleBox_Switch_Mask = 1;

    /// <summary>Reason bit of the HUD's stage-button box: hidden while the camera moves between stages.</summary>
    public const int StageVisbleBox_Camera_Mask = 2;

    private static readonly ProcessSlot<RectTransform> s_itemDragLayer = new();

    /// <summary>The layer that carries dragged item icons: the HUD's root rectangle while the HUD exists.</summary>
    public static RectTransform? ItemDragLayer
    {
        get => s_itemDragLayer.Value;
        set => s_itemDragLayer.Value = value;
    }

    /// <summary>
    /// The language code the game's texts are in: the language given for this run (--lang), else
    /// the one the player picked in the settings, else the device's.
    /// </summary>
    public static string SystemLanguage =>
        GTLanguageOverride.Current is { } run && GTLanguages.IsKnown(run) ? run
        : GTUserDataManager.SP.Language is { Length: > 0 } chosen ? chosen
        : DeviceLanguage;

    /// <summary>The game's language code for the device's system language.</summary>
    public static string DeviceLanguage => LanguageCode(Application.systemLanguage);

    /// <summary>"zh-cn", "zh-hk", "jp", "ko", or "en" for every other language.</summary>
    public static string LanguageCode(Platform.Runtime.SystemLanguage language) => language switch
    {
        Platform.Runtime.SystemLanguage.Chinese or Platform.Runtime.SystemLanguage.ChineseSimplified => "zh-cn",
        Platform.Runtime.SystemLanguage.ChineseTraditional => "zh-hk",
        Platform.Runtime.SystemLanguage.Japanese => "jp",
        Platform.Runtime.SystemLanguage.Korean => "ko",
        _ => "en",
    };
}
