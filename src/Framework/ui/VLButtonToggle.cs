using Platform.Core;
using Platform.EventSystems;
using Platform.Rendering;
using Platform.UI;

namespace Framework.UI;

/// <summary>
/// A two-state button: off (disabled) shows <c>m_disableSp</c> over the image's own sprite. A
/// click flips the state and reports it to <see cref="onValueChange"/> and then <see cref="onClick"/>;
/// setting <see cref="isDisable"/> from code reports only to <see cref="onValueChange"/>, and only on a change.
/// A click whose press began while its panel was still appearing (<see cref="VLTouchGuard"/>) flips nothing.
/// </summary>
public sealed class VLButtonToggle : Component, IPointerClickHandler
{
    [SerializeField] private bool m_interactable = true;
    [SerializeField] private Sprite? m_disableSp;
    public SButtonToggleEvent onClick = new();
    public SButtonToggleEvent onValueChange = new();
    [SerializeField] private Image? m_image;
    [SerializeField] private bool m_isDisable;

    /// <summary>The sprite shown while off; set in the template.</summary>
    public Sprite? disableSprite { get => m_disableSp; set => m_disableSp = value; }

    public bool Interactable { get => m_interactable; set => m_interactable = value; }

    public Image? image => m_image ??= GetComponent<Image>();

    public bool isDisable
    {
        get => m_isDisable;
        set
        {
            if (m_isDisable == value) return;
            m_isDisable = value;
            toggle();
        }
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (!m_interactable || eventData.button != InputButton.Left) return;
        if (VLTouchGuard.RefusesPressAt(transform, eventData.clickTime)) return;
        m_isDisable = !m_isDisable;
        toggle();
        onClick.Invoke(m_isDisable);
    }

    private void toggle()
    {
        doSpriteSwap(m_isDisable ? m_disableSp : null);
        onValueChange.Invoke(m_isDisable);
    }

    private void doSpriteSwap(Sprite? sp)
    {
        var img = image;
        if (img is not null) img.overrideSprite = sp;
    }
}
