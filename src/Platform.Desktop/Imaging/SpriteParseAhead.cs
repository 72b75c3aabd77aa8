using Platform.Rendering;

namespace Platform.Desktop.Imaging;

/// <summary>
/// Parses a sprite's SVG file on a worker thread when something says it is likely to be shown
/// soon: for a file with text that is most of what its first drawing costs. Only the parse is
/// done ahead, not a drawing: its size is not known until it is drawn, and a parsed picture that
/// is never shown is let go by the picture cache's budget like any other.
/// </summary>
public sealed class SpriteParseAhead(SpriteRasterizer rasterizer) : ISpritePreparer
{
    public void Prepare(Sprite sprite)
    {
        if (sprite.Kind == ImageKind.Svg) rasterizer.Prepare(sprite.SourcePath);
    }
}
