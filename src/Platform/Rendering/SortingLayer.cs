using Platform.Core;

namespace Platform.Rendering;

/// <summary>The project's sorting layers, in drawing order (later is drawn over earlier).</summary>
public static class SortingLayer
{
    /// <summary>A layer's place in the project's list: 0 for "Default" and for a layer the project does not have.</summary>
    public static int GetLayerValueFromName(string name) => EngineBase.CurrentOrNull?.SortingLayerIndex(name) ?? 0;

    public static bool Exists(string name) => EngineBase.CurrentOrNull?.HasSortingLayer(name) ?? false;
}
