using System.Numerics;
using Platform.Core;
using Platform.Rendering;
using Platform.UI;

namespace Platform.Tests.UI;

/// <summary>Refuses or allows hits on its object and everything under it.</summary>
public sealed class TestFilter : Component, ICanvasRaycastFilter
{
    public bool allow;
    public bool IsRaycastLocationValid(Vector2 screenPoint, Camera? eventCamera) => allow;
}
