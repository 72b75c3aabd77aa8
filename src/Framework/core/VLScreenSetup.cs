using Platform.Foundation;
using Platform.Rendering;
using Platform.UI;

namespace Framework.Core;

/// <summary>
/// What the director set the screen up with, for the parts of the framework below it that size and
/// place things by it (the UI's fits, the drag, the busy sign, the ads' strip): the configuration,
/// the screen-adaptation numbers, the active scene's main camera and the canvas the panels live
/// under. The director writes it and reads its own numbers from it; there is one per start, made
/// with the director, so they never disagree.
/// </summary>
public sealed class VLScreenSetup
{
    private static readonly ProcessSlot<VLScreenSetup> s_SP = new();

    private VLScreenSetup() { }

    /// <summary>The current start's setup.</summary>
    public static VLScreenSetup SP => s_SP.Value ?? throw new InvalidOperationException("the screen is not set up yet: VLDirector.Initialize has not run");

    public static VLScreenSetup? SPOrNull => s_SP.Value;

    /// <summary>A new setup for a new start, the current one from now on; the director makes it.</summary>
    internal static VLScreenSetup Begin() => s_SP.Value = new VLScreenSetup();

    private VLEngineConfig? m_engineConfig;

    /// <summary>The engine configuration the director read at start-up.</summary>
    public VLEngineConfig EngineConfig
    {
        get => m_engineConfig ?? throw new InvalidOperationException("the engine configuration was not loaded");
        internal set => m_engineConfig = value;
    }

    /// <summary>0: the UI fits the reference width; 1: the reference height.</summary>
    public float MatchWidthOrHeight { get; internal set; }

    /// <summary>Reference pixels per screen pixel along the fitted axis.</summary>
    public float UIScale { get; internal set; }

    /// <summary>The active scene's main camera; none when the scene has no object tagged "MainCamera".</summary>
    public Camera? MainCamera { get; internal set; }

    /// <summary>The canvas of the persistent UI canvas, which loaded panels live under; none when its template was missing.</summary>
    public Canvas? UICanvas { get; internal set; }
}
