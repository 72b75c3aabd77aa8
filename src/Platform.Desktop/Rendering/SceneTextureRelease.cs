using Platform.Core;
using Platform.Desktop.UI;

namespace Platform.Desktop.Rendering;

/// <summary>
/// Frees the textures a scene change has left behind. Every frame the renderer says which scene is
/// active before it draws (<see cref="BeginFrame"/>) and ends the frame after (<see cref="EndFrame"/>).
/// At the end of the first frame of a new scene, sprite and text textures that frame did not draw
/// are freed; whatever it drew stays, so nothing on screen is lost and art shared with the old
/// scene is not uploaded twice. Panels of the old scene on the persistent canvas can still be
/// drawn in that frame (they close a little later), so the same is done once more at the end of
/// the <see cref="SettleFrames"/>th frame. Any other frame costs a comparison and two counters.
/// </summary>
public sealed class SceneTextureRelease(TextureCache sprites, UiTextTextures? texts)
{
    /// <summary>The frame of a new scene, counted from 1, by which what the old one left on screen has gone.</summary>
    public const int SettleFrames = 30;

    private object? m_scene;
    private int m_sinceChange = SettleFrames;

    /// <summary>Scene changes seen, the first scene included.</summary>
    public int Changes { get; private set; }

    /// <summary>A new scene has not yet had all its <see cref="SettleFrames"/>: its frames are drawn, so the releases see what is on screen.</summary>
    public bool Settling => m_sinceChange < SettleFrames;

    /// <summary>Textures freed by the last release.</summary>
    public int LastReleased { get; private set; }

    public void BeginFrame(object? activeScene)
    {
        if (ReferenceEquals(activeScene, m_scene)) return;
        m_scene = activeScene;
        m_sinceChange = 0;
        Changes++;
    }

    public void EndFrame()
    {
        if (m_sinceChange < SettleFrames)
        {
            m_sinceChange++;
            if (m_sinceChange is 1 or SettleFrames)
                LastReleased = sprites.ReleaseNotDrawnThisFrame() + (texts?.ReleaseNotDrawnThisFrame() ?? 0);
        }
        sprites.EndFrame();
        texts?.EndFrame();
    }
}
