using System.Numerics;
using Framework.Input;
using Game.Bag;
using Platform.Core;
using Platform.Foundation;
using Platform.StateMachines;

namespace Game.Levels;

/// <summary>
/// Level 13's magnet sensor: every frame it tells <see cref="fsm"/> where the dragged icon of item
/// <see cref="itemID"/> is, by writing its world position into the vector variable
/// <see cref="variableName"/>. While that item is not being dragged the variable holds
/// <see cref="FarAway"/>, so a distance measured to it is never small. The machine does the
/// measuring itself; place this component before the machine on its object, so the machine reads
/// the position of the same frame.
/// </summary>
public class Level13Magnet : Component
{
    /// <summary>Where the magnet "is" while nobody drags it: far off any scene.</summary>
    public static readonly Vector3 FarAway = new(10000, 10000, 0);

    /// <summary>The machine that measures the distance.</summary>
    public StateMachine? fsm;

    /// <summary>The bag item whose icon is followed.</summary>
    public int itemID;

    /// <summary>The vector variable of <see cref="fsm"/> that receives the icon's position.</summary>
    public string variableName = "";

    [NonSerialized] private bool m_warned;

    /// <summary>The dragged icon's world position, or <see cref="FarAway"/> when the item is not being dragged.</summary>
    public Vector3 MagnetPosition
    {
        get
        {
            var drag = DragManager.SP.CurDragDataInfo;
            if (drag?.Data is GTItemDragDataObject { Vo: { } vo } && vo.ID == itemID && IsAlive(drag.DragEntry))
                return drag.DragEntry!.transform.position;
            return FarAway;
        }
    }

    protected override void Update()
    {
        if (!IsAlive(fsm)) return;
        var variable = fsm!.Variables.Find<Platform.StateMachines.Variables.FsmVector3>(variableName);
        if (variable is null)
        {
            if (!m_warned) Platform.Foundation.Log.Warning($"{gameObject.name}: Level13Magnet finds no vector variable \"{variableName}\" on {fsm}");
            m_warned = true;
            return;
        }
        variable.Value = MagnetPosition;
    }
}
