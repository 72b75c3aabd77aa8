using Platform.Foundation;

namespace Platform.Rendering;

/// <summary>Something drawn with a tint that actions and animations may change: sprite renderers and UI graphics.</summary>
public interface IColorTarget
{
    Color color { get; set; }
}
