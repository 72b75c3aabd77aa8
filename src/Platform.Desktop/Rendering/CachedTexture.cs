namespace Platform.Desktop.Rendering;

/// <summary>A sprite image on the GPU with the size of its source, which texture coordinates are measured against.</summary>
public readonly record struct CachedTexture(GpuTexture Texture, float SourceWidth, float SourceHeight)
{
    public bool IsValid => Texture.Id != 0 && SourceWidth > 0 && SourceHeight > 0;
}
