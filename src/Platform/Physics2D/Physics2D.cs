using System.Numerics;
using Platform.Rendering;
using Platform.Core;

namespace Platform.Physics2D;

/// <summary>The running engine's 2D physics settings and queries.</summary>
public static class Physics2D
{
    private static Physics2DWorld W => EngineBase.Current.Service<Physics2DWorld>();

    public const int AllLayers = ~0;

    /// <summary>The pull on dynamic bodies, world units per second squared; (0, -9.81) unless changed.</summary>
    public static Vector2 gravity
    {
        get => W.gravity;
        set => W.gravity = value;
    }

    public static bool queriesHitTriggers
    {
        get => W.queriesHitTriggers;
        set => W.queriesHitTriggers = value;
    }

    public static Collider2D? OverlapPoint(Vector2 point, int layerMask = AllLayers) => W.OverlapPoint(point, layerMask);

    public static int OverlapPointNonAlloc(Vector2 point, Collider2D[] results, int layerMask = AllLayers) => W.OverlapPoint(point, results, layerMask);

    /// <summary>The nearest collider along the ray, or an empty hit.</summary>
    public static RaycastHit2D GetRayIntersection(Ray ray, float distance = float.PositiveInfinity, int layerMask = AllLayers)
    {
        var one = new RaycastHit2D[1];
        return W.GetRayIntersection(ray, distance, one, layerMask) > 0 ? one[0] : default;
    }

    /// <summary>Fills the buffer with the nearest colliders along the ray; the count written.</summary>
    public static int GetRayIntersection(Ray ray, float distance, RaycastHit2D[] results, int layerMask = AllLayers) =>
        W.GetRayIntersection(ray, distance, results, layerMask);
}
