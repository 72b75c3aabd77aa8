using static Game.Levels.LevelSwitch;
using System.Collections;
using Platform;
using Platform.Core;
using Platform.Routines;
using Platform.StateMachines;
using Platform.UI;

namespace Game.Levels;

/// <summary>
/// Level 25's air gauge. Every frame the gauge's <see cref="image"/> is put where <see cref="HP"/> is,
/// so it rides along with the diver. From the first frame on, once a second the gauge loses one
/// <see cref="fill"/>-th of its air: <see cref="subfsm"/> is switched to "s 2" for the tick and the
/// image's fill amount drops to 1 − <see cref="sec"/> / <see cref="fill"/>. When it reaches nothing
/// <see cref="fsm"/> is switched to <see cref="state"/> and the gauge stops.
/// </summary>
public class Level25 : Component
{
    /// <summary>The state every tick switches <see cref="subfsm"/> to; fixed, the gauge's machine is built around it.</summary>
    public const string TickState = "s 2";

    /// <summary>The gauge: a filled image whose fill amount is the air left.</summary>
    public Image? image;

    /// <summary>Where the gauge is shown: a point that moves with the diver.</summary>
    public Transform? HP;

    /// <summary>Seconds of air in a full gauge.</summary>
    public float fill;

    /// <summary>Told when the air is gone.</summary>
    public StateMachine? fsm;

    /// <summary>Told once a second, as the gauge drops.</summary>
    public StateMachine? subfsm;

    /// <summary>
    /// The state <see cref="fsm"/> is switched to when the gauge is empty. It hides the component's
    /// life-cycle <see cref="Component.state"/>, which this class never needs under that name.
    /// </summary>
    [FsmState(nameof(fsm))] public new string state = "";

    // The tick's state as the checker sees it: it must be a state of subfsm, and counts as entered from here.
    [FsmState(nameof(subfsm))] private readonly string m_tickState = TickState;

    /// <summary>True while there is air left and the gauge still runs.</summary>
    public bool temp = true;

    /// <summary>Whole seconds gone since the gauge started.</summary>
    public float sec;

    protected override void Start() => StartCoroutine(enumerator(), nameof(enumerator));

    protected override void Update()
    {
        if (IsAlive(image) && IsAlive(HP)) image!.transform.position = HP!.position;
    }

    private IEnumerator enumerator()
    {
        while (temp)
        {
            yield return new WaitForSeconds(1f);
            sec += 1;
            Switch(subfsm, m_tickState);
            // Judged on the value itself, so a gauge without an image still runs out.
            var left = 1f - sec / fill;
            if (IsAlive(image)) image!.fillAmount = left;
            if (!(left > 0f)) temp = false;
        }
        Switch(fsm, state);
    }
}
