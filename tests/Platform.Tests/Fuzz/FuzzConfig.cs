using System.Numerics;
using Platform.Content;
using Platform.Core;
using Platform.Foundation;
using Platform.Rendering;

namespace Platform.Tests.Fuzz;

public enum FuzzAddType { NextLevel = 0, AllLevel = 1 }

public enum FuzzAdaptation { FixHeight = 0, FixWidth = 1 }

/// <summary>
/// A configuration asset with the fields of the game's two shipped assets (the framework's and the
/// game's configuration, whose types live above this layer) and one field of every other kind a
/// configuration can hold, so damaged copies of the real files reach every kind of value.
/// </summary>
public sealed class FuzzConfig : ConfigAsset
{
    public FuzzAddType m_Type = FuzzAddType.NextLevel;
    public int m_OpenLevelNum = 3;
    public float m_GTStageTransitionInterval = 8.55f;
    [SerializeField] private Vector2 m_ReferenceResolution = new(640, 1136);
    [SerializeField] private FuzzAdaptation m_ScreenAdaptationEnum = FuzzAdaptation.FixHeight;
    [SerializeField] private bool m_EngineEventSystem = true;
    [SerializeField] private float m_CameraFar = 1000;
    [SerializeField] private string? m_AssemblyName = null;
    [SerializeField] private string? m_LaunchClassName = null;
    public float CameraPosZ = -10;
    public long bigNumber;
    public double precise;
    public byte small;
    public short medium;
    public uint unsigned;
    public int? maybe;
    public Vector3 offset;
    public Vector4 ring;
    public Color tint = Color.white;
    public int[] levels = [];
    public List<string> names = new();
    public Dictionary<string, int> weights = new();
    public FuzzEntry? entry;
    public Sprite? icon;

    public Vector2 ReferenceResolution => m_ReferenceResolution;
    public FuzzAdaptation ScreenAdaptationEnum => m_ScreenAdaptationEnum;
    public bool EngineEventSystem => m_EngineEventSystem;
    public float CameraFar => m_CameraFar;
    public string? AssemblyName => m_AssemblyName;
    public string? LaunchClassName => m_LaunchClassName;
}

/// <summary>A record inside <see cref="FuzzConfig"/>.</summary>
public sealed class FuzzEntry
{
    public string? label;
    public int count;
    public List<FuzzEntry> children = new();
}
