using Platform.Core;
using Platform.Foundation;
using Platform.Rendering;
using Platform.UI;

namespace Game.Achievements;

/// <summary>One achievement in a box: its picture once earned, else a grey square under a mask; its stars either way.</summary>
public sealed class AchievementItem : Component
{
    public const string StarSprite = "Img/cjjm_xx";

    /// <summary>Size of one star image, in canvas pixels.</summary>
    public const float StarSize = 28f;

    public Color m_DisableColor = new(0.6f, 0.6f, 0.6f, 1f);
    public Image? m_Img;
    public Image? m_Mask;
    public Transform? m_star;

    /// <summary>The achievement's name and how it was earned (shown once earned).</summary>
    public Text? m_Name;
    public Text? m_Desc;

    /// <summary>Shows the picture at <paramref name="path"/>, or, with none, the not-yet-earned look; and <paramref name="star"/> stars.</summary>
    public void SetAchievementImage(string? path, int star)
    {
        if (m_star is not null)
        {
            var sprite = Platform.Resources.Load<Sprite>(StarSprite);
            for (var i = 0; i < star; i++)
            {
                var go = new SceneObject("Star");
                var rt = go.AddComponent<RectTransform>();
                rt.SetParent(m_star, false);
                rt.sizeDelta = new System.Numerics.Vector2(StarSize, StarSize);
                var image = go.AddComponent<Image>();
                image.sprite = sprite;
                image.raycastTarget = false;
            }
        }
        var earned = !string.IsNullOrEmpty(path);
        if (m_Img is not null)
        {
            m_Img.sprite = earned ? Platform.Resources.Load<Sprite>(path!) : null;
            m_Img.color = earned ? Color.white : m_DisableColor;
        }
        if (m_Mask is not null) m_Mask.enabled = !earned;
    }

    /// <summary>The words under the picture; the description only for an earned achievement, so a secret stays one.</summary>
    public void SetTexts(string? name, string? desc, bool earned)
    {
        if (m_Name is not null) m_Name.text = earned ? name ?? "" : "? ? ?";
        if (m_Desc is not null) m_Desc.text = earned ? desc ?? "" : "";
    }
}
