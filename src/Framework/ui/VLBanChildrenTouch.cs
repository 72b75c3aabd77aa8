using System.Numerics;
using Platform.Core;
using Platform.Rendering;
using Platform.UI;

namespace Framework.UI;

/// <summary>While <see cref="IsBan"/> is set no image in this subtree can be hit; the pointer passes to what lies behind.</summary>
public sealed class VLBanChildrenTouch : Component, ICanvasRaycastFilter
{
    [SerializeField] private bool m_IsBan;

    public bool IsBan { get => m_IsBan; set => m_IsBan = value; }

    public bool IsRaycastLocationValid(Vector2 screenPoint, Camera? eventCamera) => !m_IsBan;
}
