/*
 * Modules enrol here when they are enabled, and their order in the list is their priority. Each
 * frame Process updates them all, settles which one is current, and lets that one turn input into
 * events. Events lead back here: setting selectedObject on an event calls SetSelectedGameObject,
 * which tells the old and the new object. RaycastAll gathers hits from the casters registered with
 * the same engine service that holds the event systems.
 */
using Platform.Core;
using Platform.Foundation;

namespace Platform.EventSystems;

/// <summary>
/// Runs the current input module once per frame in the engine's event phase (after input is
/// sampled, before any Start or Update), ray casts for it through every enabled ray caster, and
/// keeps the selected object. The first enabled event system is the current one.
/// </summary>
public class EventSystem : Component
{
    public SceneObject? firstSelectedGameObject;
    public bool sendNavigationEvents = true;
    public int pixelDragThreshold = 10;

    [NonSerialized] private readonly List<BaseInputModule> m_modules = new();
    [NonSerialized] private BaseInputModule? m_currentInputModule;
    [NonSerialized] private SceneObject? m_selected;
    [NonSerialized] private bool m_selectionGuard;
    [NonSerialized] private BaseEventData? m_dummyData;

    public static EventSystem? current => EngineBase.CurrentOrNull?.Service<EventSystemRegistry>().current;

    public BaseInputModule? currentInputModule => m_currentInputModule;
    public SceneObject? currentSelectedGameObject => m_selected;
    public bool alreadySelecting => m_selectionGuard;
    /// <summary>
    /// Counts as focused while the object has no engine.
    /// </summary>
    public bool isFocused => engine?.IsFocused ?? true;

    protected override void OnEnable() => engine?.Service<EventSystemRegistry>().Add(this);

    protected override void OnDisable()
    {
        if (m_currentInputModule is not null)
        {
            // With no current module left, the next Process after enabling chooses afresh and
            // calls ActivateModule again.
            m_currentInputModule.DeactivateModule();
            m_currentInputModule = null;
        }
        engine?.Service<EventSystemRegistry>().Remove(this);
    }

    /// <summary>
    /// The duplicate check keeps a module from being updated twice in a frame.
    /// </summary>
    internal void AddModule(BaseInputModule m) { if (!m_modules.Contains(m)) m_modules.Add(m); }

    internal void RemoveModule(BaseInputModule m)
    {
        m_modules.Remove(m);
        if (ReferenceEquals(m_currentInputModule, m)) m_currentInputModule = null;
    }

    public void SetSelectedGameObject(SceneObject? selected, BaseEventData? pointer = null)
    {
        // Select and deselect handlers run inside this method, so a handler that selects something
        // else is logged and ignored instead of nesting.
        if (m_selectionGuard)
        {
            Log.Error($"selecting {selected?.name ?? "nothing"} while already selecting {m_selected?.name ?? "nothing"}");
            return;
        }
        if (ReferenceEquals(selected, m_selected)) return;
        pointer ??= m_dummyData ??= new BaseEventData(this);
        m_selectionGuard = true;
        try
        {
            // Deselect handlers still see the old object as currentSelectedGameObject; select
            // handlers see the new one.
            ExecuteEvents.Execute(m_selected, pointer, ExecuteEvents.deselectHandler);
            m_selected = selected;
            ExecuteEvents.Execute(m_selected, pointer, ExecuteEvents.selectHandler);
        }
        finally { m_selectionGuard = false; }
    }

    /// <summary>Fills <paramref name="results"/> with the hits of every enabled ray caster, topmost first.</summary>
    public void RaycastAll(PointerEventData eventData, List<RaycastResult> results)
    {
        // Cleared before the engine check, so a caller's reused list holds no hits from an earlier
        // call.
        results.Clear();
        if (engine is not { } running) return;
        var casters = running.Service<EventSystemRegistry>().raycasters;
        for (var i = 0; i < casters.Count; i++)
        {
            var r = casters[i];
            if (!r.isActiveAndEnabled) continue;
            // A caster that throws doesn't stop the others; hits it appended before throwing stay
            // in the list.
            try { r.Raycast(eventData, results); }
            catch (Exception ex) { Log.Exception(ex, r.ToString()); }
        }
        results.Sort(RaycastResultComparer.Comparison);
    }

    public bool IsPointerOverGameObject(int pointerId = PointerInputModule.kMouseLeftId) =>
        m_currentInputModule is not null && m_currentInputModule.IsPointerOverGameObject(pointerId);

    /// <summary>One frame of input: updates every module, picks the one to use, and lets it process.</summary>
    internal void Process()
    {
        // Indexed loops, because a module enabled or disabled by these calls changes the list,
        // which would make a foreach throw.
        for (var i = 0; i < m_modules.Count; i++)
            if (m_modules[i].isActiveAndEnabled) m_modules[i].UpdateModule();

        var changed = false;
        // The first willing module wins. With A before B, B takes over while A declines and A
        // takes back once it is willing; if both decline, the current one stays.
        for (var i = 0; i < m_modules.Count; i++)
        {
            var m = m_modules[i];
            if (!m.isActiveAndEnabled || !m.IsModuleSupported() || !m.ShouldActivateModule()) continue;
            if (!ReferenceEquals(m_currentInputModule, m)) { ChangeEventModule(m); changed = true; }
            break;
        }
        // Nothing is current and none volunteered: take the first supported module without asking
        // ShouldActivateModule.
        if (m_currentInputModule is null)
        {
            for (var i = 0; i < m_modules.Count; i++)
            {
                if (!m_modules[i].isActiveAndEnabled || !m_modules[i].IsModuleSupported()) continue;
                ChangeEventModule(m_modules[i]);
                changed = true;
                break;
            }
        }
        // A newly chosen module first processes on the next frame.
        if (!changed && m_currentInputModule is not null) m_currentInputModule.Process();
    }

    /// <summary>
    /// During ActivateModule, currentInputModule still returns the previous module.
    /// </summary>
    private void ChangeEventModule(BaseInputModule module)
    {
        if (ReferenceEquals(m_currentInputModule, module)) return;
        m_currentInputModule?.DeactivateModule();
        module.ActivateModule();
        m_currentInputModule = module;
    }
}
