namespace Platform.Desktop.Rendering;

/// <summary>A texture on the GPU: its id and size in pixels.</summary>
public readonly record struct GpuTexture(uint Id, int Width, int Height);
