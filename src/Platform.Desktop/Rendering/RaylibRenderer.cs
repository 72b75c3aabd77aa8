using Platform.Desktop.UI;
using Platform.Foundation;
using Platform.Rendering;
using Platform.Runtime;
using Raylib_cs;
using PColor = Platform.Foundation.Color;
using RColor = Raylib_cs.Color;

namespace Platform.Desktop.Rendering;

/// <summary>
/// Draws a frame into the game surface: cleared with the main camera's background, then the world
/// sprites that camera sees in drawing order, blended as premultiplied alpha (the textures are
/// premultiplied, and so is each sprite's tint), then the canvases through <see cref="Ui"/>.
/// A sprite whose material shifts or scales its image is drawn with its texture repeating; one
/// whose material names a content shader is drawn through it, with the material's values as
/// uniforms. Either state change flushes Raylib's batch around that one quad, since texture
/// parameters and uniforms apply when a batch is drawn, not when a vertex is added.
/// <para>A post-processing pass on the main camera's object (<see cref="ICameraImageEffect"/>) has
/// the world drawn into a second image first, which is then drawn into the game surface through
/// the pass's material; the canvases come after, so the HUD stays clear of the effect. A pass whose
/// shader is missing or did not compile (logged once by the library) shows the image unchanged.</para>
/// <para>A frame whose picture would not change (<see cref="RedrawGate"/>) is not drawn at all: the
/// game surface keeps the last image, and <see cref="LastDrawn"/> tells the host there is nothing new to present.
/// A frame in which only some items changed is drawn again inside the area they covered and cover
/// (<see cref="RedrawGate.DamageAreas"/>), a few rectangles one after another under a scissor; the rest of the image stays as it was.</para>
/// <para>After the first frame of a new scene, the textures that frame did not draw are freed
/// (<see cref="SceneTextureRelease"/>).</para>
/// </summary>
public sealed class RaylibRenderer : IRenderer
{
    private readonly GameSurface m_surface;
    private readonly TextureCache m_textures;
    private UiDrawer? m_ui;

    public RaylibRenderer(GameSurface surface, TextureCache textures)
    {
        m_surface = surface;
        m_textures = textures;
        Release = new SceneTextureRelease(textures, null);
    }

    /// <summary>Frees what a scene change left behind, and ends the texture caches' frames.</summary>
    public SceneTextureRelease Release { get; private set; }

    /// <summary>The content shaders materials name; none draws every sprite with the default shader.</summary>
    public ShaderLibrary? Shaders { get; set; }

    /// <summary>Draws the canvases over the world; none draws no UI.</summary>
    public UiDrawer? Ui
    {
        get => m_ui;
        set
        {
            m_ui = value;
            Release = new SceneTextureRelease(m_textures, value?.Texts);
        }
    }

    /// <summary>Sprites drawn in the last frame.</summary>
    public int LastDrawCount { get; private set; }

    /// <summary>The frame was drawn; false when the screen was still and the last image stands.</summary>
    public bool LastDrawn { get; private set; }

    public void Render(Engine engine)
    {
        var camera = Camera.main;
        var effect = camera is not null ? ImageEffect(camera) : null;
        var gate = engine.Service<RedrawGate>();
        // A pass is given its material as it draws, so nothing says whether its image would change.
        if (effect is not null) gate.Request("camera image effect");
        // The frees after a scene change count drawn frames: the first half second of a scene is drawn.
        if (Release.Settling) gate.Request("scene settling");
        LastDrawn = gate.Decide(engine, camera);
        if (!LastDrawn) return;
        Release.BeginFrame(engine.Scenes.activeScene);
        Raylib.BeginTextureMode(effect is not null ? m_surface.PostSource : m_surface.Target);
        var background = camera?.backgroundColor ?? PColor.black;
        LastDrawCount = 0;
        if (effect is not null)
        {
            DrawWorldPass(gate, background, null);
            Raylib.EndTextureMode();
            Raylib.BeginTextureMode(m_surface.Target);
            PostProcess(effect);
            Ui?.Draw(gate.Ui);
        }
        else if (gate.Damage is null) DrawArea(gate, background, null);
        // Only what changed is drawn again, a few rectangles apart: the rest of the kept image is
        // still right. Every item is submitted; the scissor keeps the GPU's work to the area.
        else foreach (var area in gate.DamageAreas) DrawArea(gate, background, area);
        Raylib.EndTextureMode();
        Release.EndFrame();
    }

    private void DrawArea(RedrawGate gate, PColor background, Platform.Foundation.Rect? area)
    {
        DrawWorldPass(gate, background, area);
        Ui?.Draw(gate.Ui, area);
    }

    private void DrawWorldPass(RedrawGate gate, PColor background, Platform.Foundation.Rect? area)
    {
        if (area is { } a) UiDrawer.BeginScissor(a);
        Raylib.ClearBackground(Straight(background with { a = 1f }));
        // A view wider than its room draws the world only inside the room's rectangle.
        if (gate.World.Clip is { } clip)
        {
            if (area is not null) Raylib.EndScissorMode();
            UiDrawer.BeginScissor(area is { } b ? clip.Intersect(b) : clip);
        }
        DrawWorld(gate.World, area);
        if (area is not null || gate.World.Clip is not null) Raylib.EndScissorMode();
    }

    /// <summary>The last post-processing pass drew through its shader.</summary>
    public bool LastPostProcessed { get; private set; }

    private static ICameraImageEffect? ImageEffect(Camera camera)
    {
        var comps = camera.gameObject.components;
        for (var i = 0; i < comps.Count; i++)
            if (comps[i] is ICameraImageEffect e && comps[i].isActiveAndEnabled) return e;
        return null;
    }

    // The source image is a render texture, kept bottom-up: drawn with a negative source height it
    // lands upright, pixel for pixel, so the shader may take its fragment's pixel as the texel.
    private void PostProcess(ICameraImageEffect effect)
    {
        var source = m_surface.PostSource;
        int w = m_surface.Width, h = m_surface.Height;
        var material = effect.OnRenderImage(w, h);
        var shader = material is not null ? Shaders?.Get(material.shaderName) : null;
        LastPostProcessed = shader is not null;
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        if (shader is not null)
        {
            Raylib.BeginShaderMode(shader.Shader);
            shader.Apply(material!);
        }
        Raylib.DrawTexturePro(source.Texture, GameSurface.UprightSource(w, h), new Rectangle(0, 0, w, h), System.Numerics.Vector2.Zero, 0f, RColor.White);
        if (shader is not null) Raylib.EndShaderMode();
        Raylib.EndBlendMode();
    }

    private void DrawWorld(WorldDrawList world, Platform.Foundation.Rect? area)
    {
        // A sprite mirrored by a negative scale winds its corners the other way round; it must still show.
        Rlgl.DisableBackfaceCulling();
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        foreach (ref readonly var d in world.Items)
        {
            // Outside the area drawn again, or under an opaque panel, it would only cost the GPU's setting up.
            if (d.hidden || area is { } a && !a.Overlaps(d.bounds)) continue;
            var tex = m_textures.Get(d.sprite, SpriteQuad.WantedScale(d));
            if (!tex.IsValid) continue;
            var (u0, v0, u1, v1) = SpriteQuad.TexCoords(d, tex.SourceWidth, tex.SourceHeight);
            var tint = Premultiplied(d.color);
            var shader = d.material is { } m ? Shaders?.Get(m.shaderName) : null;
            if (shader is not null)
            {
                Raylib.BeginShaderMode(shader.Shader);
                shader.Apply(d.material!);
            }
            if (d.repeat) SetWrap(tex.Texture.Id, TextureWrap.Repeat);
            Rlgl.SetTexture(tex.Texture.Id);
            Rlgl.Begin(DrawMode.Quads);
            Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
            Rlgl.Normal3f(0, 0, 1);
            // Counter-clockwise on screen: top-left, bottom-left, bottom-right, top-right.
            Rlgl.TexCoord2f(u0, v0); Rlgl.Vertex2f(d.c3.X, d.c3.Y);
            Rlgl.TexCoord2f(u0, v1); Rlgl.Vertex2f(d.c0.X, d.c0.Y);
            Rlgl.TexCoord2f(u1, v1); Rlgl.Vertex2f(d.c1.X, d.c1.Y);
            Rlgl.TexCoord2f(u1, v0); Rlgl.Vertex2f(d.c2.X, d.c2.Y);
            Rlgl.End();
            Rlgl.SetTexture(0);
            if (d.repeat) SetWrap(tex.Texture.Id, TextureWrap.Clamp);
            if (shader is not null) Raylib.EndShaderMode();
            LastDrawCount++;
        }
        Raylib.EndBlendMode();
        Rlgl.EnableBackfaceCulling();
    }

    // Other sprites share the texture and want clamped edges, so repeating lasts for this quad only.
    private static void SetWrap(uint textureId, TextureWrap wrap)
    {
        Rlgl.DrawRenderBatchActive();
        Raylib.SetTextureWrap(new Raylib_cs.Texture2D { Id = textureId }, wrap);
    }

    private static byte B(float f) => (byte)MathF.Round(Math.Clamp(f, 0f, 1f) * 255f);

    public static RColor Straight(PColor c) => new(B(c.r), B(c.g), B(c.b), B(c.a));

    public static RColor Premultiplied(PColor c) => new(B(c.r * c.a), B(c.g * c.a), B(c.b * c.a), B(c.a));
}
