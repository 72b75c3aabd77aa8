using Platform.Desktop.Imaging;
using Raylib_cs;
using SkiaSharp;

namespace Platform.Desktop.Rendering;

/// <summary>
/// A software OpenGL driver compiles each combination of drawing state the first time it is
/// used, which costs the first frame several milliseconds per combination. Drawing nothing
/// visible with the states of a world sprite and of presenting the game surface, while the
/// window thread would otherwise wait for the game to boot, moves that work off the first frame.
/// </summary>
public static class GlWarmUp
{
    public static void Run(GameSurface surface, ITextureUploader uploader)
    {
        using var bitmap = new SKBitmap(SpriteRasterizer.BitmapInfo(2, 2));
        bitmap.Erase(SKColors.Transparent);
        var texture = uploader.Upload(bitmap);
        if (texture.Id == 0) return;
        try
        {
            // A fully transparent premultiplied texel leaves what is under it as it was.
            Raylib.BeginTextureMode(surface.Target);
            Rlgl.DisableBackfaceCulling();
            Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
            Rlgl.SetTexture(texture.Id);
            Rlgl.Begin(DrawMode.Quads);
            Rlgl.Color4ub(255, 255, 255, 255);
            Rlgl.Normal3f(0, 0, 1);
            Rlgl.TexCoord2f(0, 0); Rlgl.Vertex2f(0, 0);
            Rlgl.TexCoord2f(0, 1); Rlgl.Vertex2f(0, 2);
            Rlgl.TexCoord2f(1, 1); Rlgl.Vertex2f(2, 2);
            Rlgl.TexCoord2f(1, 0); Rlgl.Vertex2f(2, 0);
            Rlgl.End();
            Rlgl.SetTexture(0);
            Raylib.EndBlendMode();
            Rlgl.EnableBackfaceCulling();
            Raylib.EndTextureMode();

            // The back buffer is cleared by the first frame before anything is shown.
            Raylib.DrawTexturePro(surface.Target.Texture, GameSurface.UprightSource(2, 2), new Rectangle(0, 0, 2, 2), System.Numerics.Vector2.Zero, 0f, Color.White);
            Rlgl.DrawRenderBatchActive();
        }
        finally { uploader.Unload(texture); }
    }
}
