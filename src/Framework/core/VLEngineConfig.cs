using System.Numerics;
using Platform.Content;
using Platform.Core;

namespace Framework.Core;

/// <summary>
/// The framework's configuration asset ("VLEngineConfig.asset.json" in the content folder):
/// reference resolution, fitting rule, camera values and the game's launch class. Fields the file
/// leaves out keep the values below.
/// </summary>
public sealed class VLEngineConfig : ConfigAsset
{
    /// <summary>Resource path of the asset.</summary>
    public const string VLEngineConfigFileName = "VLEngineConfig";

    /// <summary>Sorting layer of the UI canvas.</summary>
    public const string VLUICanavsSortingLayer = "VLUILayer";

    [SerializeField] private Vector2 m_ReferenceResolution = new(640, 1136);
    [SerializeField] private ScreenAdaptationEnum m_ScreenAdaptationEnum = ScreenAdaptationEnum.FixHeight;
    [SerializeField] private bool m_EngineEventSystem = true;
    [SerializeField] private float m_CameraFar = 1000;
    [SerializeField] private string? m_AssemblyName;
    [SerializeField] private string? m_LaunchClassName;

    /// <summary>The z every main camera is moved to.</summary>
    public float CameraPosZ = -10;

    /// <summary>The design resolution in reference pixels (width, height).</summary>
    public Vector2 ReferenceResolution => m_ReferenceResolution;

    public ScreenAdaptationEnum ScreenAdaptationEnum => m_ScreenAdaptationEnum;

    /// <summary>When set, every main camera gets a 2D ray caster so scene objects with colliders receive pointer events.</summary>
    public bool EngineEventSystem => m_EngineEventSystem;

    /// <summary>Far limit, as a world z, of what the main camera draws.</summary>
    public float CameraFar => m_CameraFar;

    /// <summary>The code module holding the launch class.</summary>
    public string? AssemblyName => m_AssemblyName;

    /// <summary>The launch class, by full name (or short name when it is unique).</summary>
    public string? LaunchClassName => m_LaunchClassName;

    public void SetAssemblyName(string name) => m_AssemblyName = name;

    public void SetLaunchClassName(string name) => m_LaunchClassName = name;
}
