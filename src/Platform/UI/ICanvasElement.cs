using Platform.Core;

namespace Platform.UI;

/// <summary>Something rebuilt by the canvases once per queued request, in each <see cref="CanvasUpdate"/> phase.</summary>
public interface ICanvasElement
{
    void Rebuild(CanvasUpdate executing);
    Transform transform { get; }
}
