namespace Platform.Desktop.Rendering;

/// <summary>
/// The textures the desktop host holds on the GPU at one moment: those it uploaded (sprites, texts
/// and anything else, counted where they are uploaded), of which the sprite cache's and the texts'
/// own, and the render targets the game is drawn into.
/// </summary>
public readonly record struct GpuTextureCounts(int Uploaded, int Sprites, int Texts, int RenderTargets)
{
    public int Total => Uploaded + RenderTargets;

    public override string ToString() => $"{Total} (sprites {Sprites}, texts {Texts}, other uploads {Uploaded - Sprites - Texts}, render targets {RenderTargets})";
}
