namespace Platform.Rendering;

/// <summary>Something drawn with a tint that actions and animations may change (UI graphics implement it).</summary>
public interface IColorTarget
{
    Color color { get; set; }
}
