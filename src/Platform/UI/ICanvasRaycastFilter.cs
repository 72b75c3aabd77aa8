using System.Numerics;
using Platform.Rendering;

namespace Platform.UI;

/// <summary>
/// Asked by the graphic ray caster, on a hit graphic's object and on each of its parents, whether a
/// screen point may hit there; one refusal lets the pointer pass to whatever lies behind.
/// </summary>
public interface ICanvasRaycastFilter
{
    bool IsRaycastLocationValid(Vector2 screenPoint, Camera? eventCamera);
}
