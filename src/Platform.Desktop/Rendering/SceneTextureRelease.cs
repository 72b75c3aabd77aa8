using Platform.Desktop.UI;

namespace Platform.Desktop.Rendering;

/// <summary>
/// Frees the textures a scene change has left behind. Every frame the renderer says which scene is
/// active before it draws (<see cref="BeginFrame"/>) and ends the frame after (<see cref="EndFrame"/>).
/// At the end of the first frame of a new scene, sprite and text textures that frame did not draw
/// are freed; whatever it drew stays, so nothing on screen is lost and shared art is not uploaded
/// twice. Any other frame costs a reference comparison and two counters.
/// </summary>
public sealed class SceneTextureRelease(TextureCache sprites, UiTextTextures? texts)
{
    private object? m_scene;
    private bool m_changed;

    /// <summary>Scene changes seen, the first scene included.</summary>
    public int Changes { get; private set; }

    /// <summary>Textures freed after the last scene change.</summary>
    public int LastReleased { get; private set; }

    public void BeginFrame(object? activeScene)
    {
        if (ReferenceEquals(activeScene, m_scene)) return;
        m_scene = activeScene;
        m_changed = true;
        Changes++;
    }

    public void EndFrame()
    {
        if (m_changed)
        {
            m_changed = false;
            LastReleased = sprites.ReleaseNotDrawnThisFrame() + (texts?.ReleaseNotDrawnThisFrame() ?? 0);
        }
        sprites.EndFrame();
        texts?.EndFrame();
    }
}
