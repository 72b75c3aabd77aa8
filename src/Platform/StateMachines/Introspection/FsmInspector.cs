using Platform.Core;

namespace Platform.StateMachines.Introspection;

/// <summary>Every machine of the running engine with its current state, for the debug overlay and for tests.</summary>
public static class FsmInspector
{
    public static List<FsmStateReport> CurrentStates(EngineBase engine)
    {
        var list = new List<FsmStateReport>();
        foreach (var m in engine.AllComponents<StateMachine>())
            if (!m.IsDestroyed) list.Add(new FsmStateReport(PathOf(m.gameObject), m.FsmName, m.ActiveStateName, m));
        return list;
    }

    /// <summary>The object's names from its root: "Room/Door".</summary>
    public static string PathOf(SceneObject o)
    {
        var names = new List<string>();
        for (var t = o.transform; t is not null; t = t.parent) names.Add(t.gameObject.name);
        names.Reverse();
        return string.Join("/", names);
    }
}
