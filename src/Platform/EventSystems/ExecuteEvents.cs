using Platform.Core;
using Platform.Foundation;

namespace Platform.EventSystems;

/// <summary>
/// Delivers an event to the enabled handlers of one object, or of the nearest object up the
/// hierarchy that has any. Handlers are collected before any is called, so a handler may add or
/// remove components; a failing handler is logged and the others still run.
/// </summary>
public static class ExecuteEvents
{
    public static readonly EventFunction<IPointerEnterHandler> pointerEnterHandler = static (h, e) => h.OnPointerEnter(ValidateEventData<PointerEventData>(e));
    public static readonly EventFunction<IPointerExitHandler> pointerExitHandler = static (h, e) => h.OnPointerExit(ValidateEventData<PointerEventData>(e));
    public static readonly EventFunction<IPointerDownHandler> pointerDownHandler = static (h, e) => h.OnPointerDown(ValidateEventData<PointerEventData>(e));
    public static readonly EventFunction<IPointerUpHandler> pointerUpHandler = static (h, e) => h.OnPointerUp(ValidateEventData<PointerEventData>(e));
    public static readonly EventFunction<IPointerClickHandler> pointerClickHandler = static (h, e) => h.OnPointerClick(ValidateEventData<PointerEventData>(e));
    public static readonly EventFunction<IInitializePotentialDragHandler> initializePotentialDragHandler = static (h, e) => h.OnInitializePotentialDrag(ValidateEventData<PointerEventData>(e));
    public static readonly EventFunction<IBeginDragHandler> beginDragHandler = static (h, e) => h.OnBeginDrag(ValidateEventData<PointerEventData>(e));
    public static readonly EventFunction<IDragHandler> dragHandler = static (h, e) => h.OnDrag(ValidateEventData<PointerEventData>(e));
    public static readonly EventFunction<IEndDragHandler> endDragHandler = static (h, e) => h.OnEndDrag(ValidateEventData<PointerEventData>(e));
    public static readonly EventFunction<IDropHandler> dropHandler = static (h, e) => h.OnDrop(ValidateEventData<PointerEventData>(e));
    public static readonly EventFunction<IScrollHandler> scrollHandler = static (h, e) => h.OnScroll(ValidateEventData<PointerEventData>(e));
    public static readonly EventFunction<IUpdateSelectedHandler> updateSelectedHandler = static (h, e) => h.OnUpdateSelected(ValidateEventData<BaseEventData>(e));
    public static readonly EventFunction<ISelectHandler> selectHandler = static (h, e) => h.OnSelect(ValidateEventData<BaseEventData>(e));
    public static readonly EventFunction<IDeselectHandler> deselectHandler = static (h, e) => h.OnDeselect(ValidateEventData<BaseEventData>(e));
    public static readonly EventFunction<IMoveHandler> moveHandler = static (h, e) => h.OnMove(ValidateEventData<AxisEventData>(e));
    public static readonly EventFunction<ISubmitHandler> submitHandler = static (h, e) => h.OnSubmit(ValidateEventData<BaseEventData>(e));
    public static readonly EventFunction<ICancelHandler> cancelHandler = static (h, e) => h.OnCancel(ValidateEventData<BaseEventData>(e));

    // Lists reused between deliveries; a stack because a handler may deliver another event. One per
    // thread: engines on different threads (tests side by side, a tool running several) deliver at
    // the same time, and a shared stack would hand one list to two deliveries.
    [ThreadStatic] private static Stack<List<IEventSystemHandler>>? s_listPool;

    public static T ValidateEventData<T>(BaseEventData data) where T : class =>
        data as T ?? throw new ArgumentException($"event data of type {data.GetType().Name} where {typeof(T).Name} was expected");

    /// <summary>Calls every enabled <typeparamref name="T"/> on the object; true when there was one.</summary>
    public static bool Execute<T>(SceneObject? target, BaseEventData eventData, EventFunction<T> functor) where T : class, IEventSystemHandler
    {
        if (target is null || target.IsDestroyed) return false;
        var pool = s_listPool ??= new Stack<List<IEventSystemHandler>>();
        var list = pool.Count > 0 ? pool.Pop() : new List<IEventSystemHandler>(4);
        try
        {
            GetEventList<T>(target, list);
            for (var i = 0; i < list.Count; i++)
            {
                try { functor((T)list[i], eventData); }
                catch (Exception ex) { Log.Exception(ex, $"{typeof(T).Name} on {target.name}"); }
            }
            return list.Count > 0;
        }
        finally
        {
            list.Clear();
            pool.Push(list);
        }
    }

    /// <summary>Delivers to the nearest object from <paramref name="root"/> upwards that handles it; that object, or none.</summary>
    public static SceneObject? ExecuteHierarchy<T>(SceneObject? root, BaseEventData eventData, EventFunction<T> functor) where T : class, IEventSystemHandler
    {
        for (var t = root?.transform; t is not null; t = t.parent)
            if (Execute(t.gameObject, eventData, functor)) return t.gameObject;
        return null;
    }

    /// <summary>The nearest object from <paramref name="root"/> upwards with an enabled <typeparamref name="T"/>.</summary>
    public static SceneObject? GetEventHandler<T>(SceneObject? root) where T : class, IEventSystemHandler
    {
        for (var t = root?.transform; t is not null; t = t.parent)
            if (CanHandleEvent<T>(t.gameObject)) return t.gameObject;
        return null;
    }

    public static bool CanHandleEvent<T>(SceneObject go) where T : class, IEventSystemHandler
    {
        var comps = go.components;
        for (var i = 0; i < comps.Count; i++)
            if (comps[i] is T && comps[i].isActiveAndEnabled) return true;
        return false;
    }

    private static void GetEventList<T>(SceneObject go, List<IEventSystemHandler> into) where T : class, IEventSystemHandler
    {
        if (!go.activeInHierarchy) return;
        var comps = go.components;
        for (var i = 0; i < comps.Count; i++)
            if (comps[i] is T h && comps[i].isActiveAndEnabled) into.Add(h);
    }
}
