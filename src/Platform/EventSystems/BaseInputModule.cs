using System.Numerics;
using Platform.Core;
using Platform.Inputs;

namespace Platform.EventSystems;

/// <summary>
/// Turns the frame's input into events, when it is its event system's current module. Sits on the
/// event system's object. Holds the shared enter and exit handling of pointers.
/// </summary>
public abstract class BaseInputModule : Component
{
    [NonSerialized] protected readonly List<RaycastResult> m_RaycastResultCache = new(64);
    [NonSerialized] private AxisEventData? m_AxisEventData;
    [NonSerialized] private BaseEventData? m_BaseEventData;

    [NonSerialized] private EventSystem? m_EventSystem;

    /// <summary>The event system on the module's object, found once when the module is enabled.</summary>
    public EventSystem eventSystem => m_EventSystem ??= GetComponent<EventSystem>() ?? throw new InvalidOperationException($"{name} has an input module but no event system");

    /// <summary>The frame's input.</summary>
    protected InputState input => (engine ?? throw new InvalidOperationException($"{this} reads input while its object is in no scene")).Find<InputState>()
        ?? throw new InvalidOperationException($"{this} reads input from an engine that samples none");

    public abstract void Process();

    public virtual bool IsModuleSupported() => true;
    public virtual bool ShouldActivateModule() => enabled && gameObject.activeInHierarchy;
    public virtual void DeactivateModule() { }
    public virtual void ActivateModule() { }
    public virtual void UpdateModule() { }
    public virtual bool IsPointerOverGameObject(int pointerId) => false;

    protected override void OnEnable()
    {
        m_EventSystem = GetComponent<EventSystem>();
        m_EventSystem?.AddModule(this);
    }

    protected override void OnDisable() => m_EventSystem?.RemoveModule(this);

    protected static RaycastResult FindFirstRaycast(List<RaycastResult> candidates)
    {
        for (var i = 0; i < candidates.Count; i++)
            if (candidates[i].gameObject is not null) return candidates[i];
        return default;
    }

    protected static MoveDirection DetermineMoveDirection(float x, float y, float deadZone = 0.6f)
    {
        if (new Vector2(x, y).LengthSquared() < deadZone * deadZone) return MoveDirection.None;
        if (MathF.Abs(x) > MathF.Abs(y)) return x > 0 ? MoveDirection.Right : MoveDirection.Left;
        return y > 0 ? MoveDirection.Up : MoveDirection.Down;
    }

    /// <summary>The nearest object that both lie under (or are), or none.</summary>
    protected static SceneObject? FindCommonRoot(SceneObject? a, SceneObject? b)
    {
        if (a is null || b is null) return null;
        for (var t1 = a.transform; t1 is not null; t1 = t1.parent)
            for (var t2 = b.transform; t2 is not null; t2 = t2.parent)
                if (ReferenceEquals(t1, t2)) return t1.gameObject;
        return null;
    }

    /// <summary>
    /// Moves the pointer's hover to <paramref name="newEnterTarget"/>: exit goes to the objects it
    /// leaves (up to the common parent), enter to those it comes over, deepest first.
    /// </summary>
    protected void HandlePointerExitAndEnter(PointerEventData currentPointerData, SceneObject? newEnterTarget)
    {
        if (newEnterTarget is null || currentPointerData.pointerEnter is null)
        {
            var hovered = currentPointerData.hovered;
            for (var i = 0; i < hovered.Count; i++) ExecuteEvents.Execute(hovered[i], currentPointerData, ExecuteEvents.pointerExitHandler);
            hovered.Clear();
            if (newEnterTarget is null)
            {
                currentPointerData.pointerEnter = null;
                return;
            }
        }
        if (ReferenceEquals(currentPointerData.pointerEnter, newEnterTarget)) return;

        var commonRoot = FindCommonRoot(currentPointerData.pointerEnter, newEnterTarget);
        if (currentPointerData.pointerEnter is not null)
        {
            for (var t = currentPointerData.pointerEnter.transform; t is not null; t = t.parent)
            {
                if (commonRoot is not null && ReferenceEquals(commonRoot.transform, t)) break;
                ExecuteEvents.Execute(t.gameObject, currentPointerData, ExecuteEvents.pointerExitHandler);
                currentPointerData.hovered.Remove(t.gameObject);
            }
        }
        currentPointerData.pointerEnter = newEnterTarget;
        for (var t = newEnterTarget.transform; t is not null && !ReferenceEquals(t.gameObject, commonRoot); t = t.parent)
        {
            ExecuteEvents.Execute(t.gameObject, currentPointerData, ExecuteEvents.pointerEnterHandler);
            currentPointerData.hovered.Add(t.gameObject);
        }
    }

    protected virtual AxisEventData GetAxisEventData(float x, float y, float moveDeadZone)
    {
        m_AxisEventData ??= new AxisEventData(eventSystem);
        m_AxisEventData.Reset();
        m_AxisEventData.moveVector = new Vector2(x, y);
        m_AxisEventData.moveDir = DetermineMoveDirection(x, y, moveDeadZone);
        return m_AxisEventData;
    }

    protected virtual BaseEventData GetBaseEventData()
    {
        m_BaseEventData ??= new BaseEventData(eventSystem);
        m_BaseEventData.Reset();
        return m_BaseEventData;
    }

    /// <summary>
    /// Named buttons and axes of the keyboard: "Submit" is Return or Space, "Cancel" is Escape,
    /// "Horizontal" and "Vertical" the arrow keys and WASD.
    /// </summary>
    protected bool GetButtonDown(string buttonName)
    {
        var i = input;
        return buttonName switch
        {
            "Submit" => i.GetKeyDown(KeyCode.Return) || i.GetKeyDown(KeyCode.Space),
            "Cancel" => i.GetKeyDown(KeyCode.Escape),
            "Horizontal" => i.GetKeyDown(KeyCode.LeftArrow) || i.GetKeyDown(KeyCode.RightArrow) || i.GetKeyDown(KeyCode.A) || i.GetKeyDown(KeyCode.D),
            "Vertical" => i.GetKeyDown(KeyCode.UpArrow) || i.GetKeyDown(KeyCode.DownArrow) || i.GetKeyDown(KeyCode.W) || i.GetKeyDown(KeyCode.S),
            _ => false,
        };
    }
}
