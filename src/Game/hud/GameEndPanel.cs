using Framework.UI;
using Platform.Audio;
using Platform.UI;

namespace Game.Hud;

/// <summary>
/// What the win and the lose panel share: the buttons home and again, the place of the rectangle
/// advert, the picture handed over by the game-end action and the clip played on every show.
/// <see cref="TagImg"/>'s object also carries an animator whose integer "levelInt" picks a picture
/// when the action hands over a number instead of a sprite.
/// </summary>
public abstract class GameEndPanel : VLUIBaseView
{
    /// <summary>Names of the panels' objects in their templates, for code that looks them up (tests, playthroughs).</summary>
    public const string HomeBtnName = "HomeBtn";
    public const string ResetBtnName = "ResetBtn";
    public const string TagImgName = "TagImg";
    public const string AdsBoxName = "AdsBox";

    /// <summary>The animator parameter that picks the picture for a number.</summary>
    public const string LevelIntParameter = "levelInt";

    public VLButtonScale? HomeBtn;
    public VLButtonScale? ResetBtn;
    public RectTransform? AdsBox;
    public Image? TagImg;
    public AudioClip? audioClip;
}
