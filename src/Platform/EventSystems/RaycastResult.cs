using System.Numerics;
using Platform.Core;

namespace Platform.EventSystems;

/// <summary>One object a ray cast found under a pointer, with what the ordering of hits needs.</summary>
public struct RaycastResult
{
    public SceneObject? gameObject;
    public BaseRaycaster? module;
    /// <summary>Along the ray from the camera; nearer hits win among equals.</summary>
    public float distance;
    /// <summary>Position in the caster's list of hits.</summary>
    public float index;
    /// <summary>Drawing position within its canvas; later drawn (higher) wins.</summary>
    public int depth;
    /// <summary>Sorting layer index in the project's list; higher wins.</summary>
    public int sortingLayer;
    public int sortingOrder;
    public Vector3 worldPosition;
    public Vector3 worldNormal;
    public Vector2 screenPosition;

    public readonly bool isValid => module is not null && gameObject is not null;

    public void Clear() => this = default;

    public override readonly string ToString() => gameObject is null ? "no hit" : $"{gameObject.name} (layer {sortingLayer}, order {sortingOrder}, depth {depth}, distance {distance})";
}
