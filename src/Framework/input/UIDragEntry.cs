using System.Numerics;
using Platform.Rendering;
using Platform.UI;

namespace Framework.Input;

/// <summary>A dragged UI element: it sits at the pointer in its parent rectangle.</summary>
public class UIDragEntry : DragEntryComponent
{
    /// <summary>The last local position, in the parent rectangle.</summary>
    protected Vector2 m_Pos;

    public override void MovePosition(Camera? camera, Vector3 mousePosition)
    {
        if (transform.parent is not RectTransform parent) return;
        // An overlay canvas is laid out in screen pixels: seen through a camera the point would land elsewhere.
        var canvas = GetComponentInParent<Canvas>();
        var eye = canvas is null ? camera : canvas.rootCanvas.renderMode == RenderMode.ScreenSpaceOverlay ? null : canvas.eventCamera ?? camera;
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(parent, new Vector2(mousePosition.X, mousePosition.Y), eye, out m_Pos)) return;
        transform.localPosition = new Vector3(m_Pos.X, m_Pos.Y, 0);
    }
}
