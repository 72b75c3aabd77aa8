using System.Numerics;
using Platform.Core;
using Platform.UI;

namespace Platform.Desktop.Native;

/// <summary>Shrinks a dialog button a little while a finger holds it, as the game's own buttons do.</summary>
internal sealed class DialogPress : Component
{
    private const float PressedScale = 0.94f;
    [NonSerialized] private Selectable? m_button;

    protected override void Update()
    {
        m_button ??= GetComponent<Selectable>();
        var s = m_button is { isPressed: true } ? PressedScale : 1f;
        transform.localScale = new Vector3(s, s, 1);
    }
}
