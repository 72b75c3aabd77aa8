using Platform.EventSystems;

namespace Framework.Input;

/// <summary>
/// The main camera's ray caster for scene objects with 2D colliders. A hit on an object with
/// <see cref="IVLRaycastFilter"/>s is kept when any of them accepts (asked in component order) and
/// dropped when all refuse; an object without filters is always hit. When no hit is kept, the
/// nearest object that stopped listening only a moment ago (<see cref="IVLRaycastFilter.IsHolding"/>)
/// is hit instead, so it can hold the tap until it listens again. The two working lists are
/// sized once and reused, so a ray cast allocates nothing per hit.
/// </summary>
public sealed class VL2DRaycaster : Physics2DRaycaster
{
    private const int ListCapacity = 64;

    [NonSerialized] private readonly List<RaycastResult> m_RaycastResults = new(ListCapacity);
    [NonSerialized] private readonly List<IVLRaycastFilter> m_VLRaycastFilters = new(ListCapacity);
    [NonSerialized] private int m_Count;

    public override void Raycast(PointerEventData eventData, List<RaycastResult> resultAppendList)
    {
        base.Raycast(eventData, m_RaycastResults);
        var kept = false;
        var holding = -1;
        for (var i = 0; i < m_RaycastResults.Count; i++)
        {
            var hit = m_RaycastResults[i];
            var components = hit.gameObject!.components;
            for (var c = 0; c < components.Count; c++)
                if (components[c] is IVLRaycastFilter filter) m_VLRaycastFilters.Add(filter);
            m_Count = m_VLRaycastFilters.Count;
            if (m_Count == 0 || AnyAccepts())
            {
                Append(hit, resultAppendList);
                kept = true;
            }
            else if (holding < 0 && AnyHolds()) holding = i;
            m_VLRaycastFilters.Clear();
        }
        if (!kept && holding >= 0) Append(m_RaycastResults[holding], resultAppendList);
        m_RaycastResults.Clear();
    }

    // The position is in the caller's list, which may already hold other casters' hits.
    private static void Append(RaycastResult hit, List<RaycastResult> resultAppendList)
    {
        hit.index = resultAppendList.Count;
        resultAppendList.Add(hit);
    }

    private bool AnyHolds()
    {
        for (var f = 0; f < m_Count; f++)
            if (m_VLRaycastFilters[f].IsHolding) return true;
        return false;
    }

    private bool AnyAccepts()
    {
        for (var f = 0; f < m_Count; f++)
            if (m_VLRaycastFilters[f].IsRaycastValid()) return true;
        return false;
    }
}
