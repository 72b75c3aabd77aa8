using System.Numerics;
using Platform.Content;
using Platform.Desktop.Hosting;
using Platform.Foundation;
using Raylib_cs;
using Color = Raylib_cs.Color;

namespace Platform.Desktop.Rendering;

/// <summary>
/// The game's image at the screen size it started with, drawn into the window scaled to fit with
/// bars. The GPU keeps render textures bottom-up, so presenting flips them with a negative source height.
/// </summary>
public sealed class GameSurface : IDisposable
{
    public GameSurface(int width, int height)
    {
        Width = width;
        Height = height;
        Target = Raylib.LoadRenderTexture(width, height);
        if (!Raylib.IsRenderTextureValid(Target))
            throw new InvalidOperationException($"cannot create a {width}x{height} render target");
        Raylib.SetTextureFilter(Target.Texture, TextureFilter.Bilinear);
    }

    public int Width { get; }
    public int Height { get; }
    public RenderTexture2D Target { get; }

    private RenderTexture2D m_post;

    /// <summary>
    /// A second image of the same size, made on first use: a camera's post-processing pass draws
    /// the world into it and from it into <see cref="Target"/>.
    /// </summary>
    public RenderTexture2D PostSource
    {
        get
        {
            if (m_post.Id != 0) return m_post;
            m_post = Raylib.LoadRenderTexture(Width, Height);
            if (!Raylib.IsRenderTextureValid(m_post))
                throw new InvalidOperationException($"cannot create a {Width}x{Height} render target for post-processing");
            return m_post;
        }
    }

    /// <summary>Render textures held: the game image, and the second image once a pass has used it.</summary>
    public int RenderTargetCount => m_post.Id != 0 ? 2 : 1;

    public Letterbox Layout(int windowWidth, int windowHeight) => Letterbox.Fit(Width, Height, windowWidth, windowHeight);

    /// <summary>The source rectangle that shows the render texture upright.</summary>
    public static Rectangle UprightSource(int width, int height) => new(0, 0, width, -height);

    /// <summary>Draws the game image into the window's back buffer; call between BeginDrawing and EndDrawing.</summary>
    public void Present(Letterbox box)
    {
        Raylib.ClearBackground(Color.Black);
        var dest = new Rectangle(box.X, box.Y, box.Width, box.Height);
        Raylib.DrawTexturePro(Target.Texture, UprightSource(Width, Height), dest, Vector2.Zero, 0f, Color.White);
    }

    /// <summary>
    /// Saves what the window shows of the game, read back from the back buffer, so the file shows
    /// exactly what a player sees; call after <see cref="Present"/> and before EndDrawing.
    /// </summary>
    public bool SaveScreenshot(string path, Letterbox box)
    {
        // Drawing is batched until EndDrawing; the batch must reach the back buffer before reading it.
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            var crop = new Rectangle(MathF.Max(0, box.X), MathF.Max(0, box.Y), MathF.Min(image.Width, box.Width), MathF.Min(image.Height, box.Height));
            Raylib.ImageCrop(ref image, crop);
            var dir = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            if (Encode(image) is not { } png)
            {
                Log.Error($"cannot write the screenshot {path}: the image could not be encoded");
                return false;
            }
            if (RegularFile.KindOf(path) == EntryKind.Directory) throw new IOException($"{path} is a directory");
            RegularFile.Replace(path, png, "the screenshot", flushToDisk: false);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"cannot write the screenshot {path}: {ex.Message}");
            return false;
        }
        finally { Raylib.UnloadImage(image); }
    }

    // Encoded in memory, so the file is written by our own code: created new beside the target and
    // renamed over it, never opened through a link or a pipe standing at the name.
    private static unsafe byte[]? Encode(Image image)
    {
        var size = 0;
        using var type = ".png".ToUtf8Buffer();
        var data = Raylib.ExportImageToMemory(image, type.AsPointer(), &size);
        if (data is null || size <= 0) return null;
        try { return new ReadOnlySpan<byte>(data, size).ToArray(); }
        finally { Raylib.MemFree(data); }
    }

    public void Dispose()
    {
        if (m_post.Id != 0) Raylib.UnloadRenderTexture(m_post);
        Raylib.UnloadRenderTexture(Target);
    }
}
