using static Game.Levels.LevelSwitch;
using System.Collections;
using System.Numerics;
using Framework.Core;
using Framework.Director;
using Game.Flow;
using Platform;
using Platform.Core;
using Platform.EventSystems;
using Platform.Routines;
using Platform.StateMachines;

namespace Game.Levels;

/// <summary>
/// Level 3's guard: <see cref="MoveFun"/> sends him in a straight line to the left, middle or right
/// mark, lets him stand there <see cref="idleTime"/> seconds, or until <see cref="ComeBack"/> calls him
/// (the vases have smashed), and brings him back to where he set out. Touches on the scene are locked from the first step to the end of the way back, so a second tap
/// cannot start a second walk on top of the first.
/// </summary>
public class Level3Move : Component
{
    public Transform? vecL;
    public Transform? vecM;
    public Transform? vecR;

    /// <summary>The guard's own machine: told where he arrived and when he is back.</summary>
    public StateMachine? FsmComponent;
    /// <summary>A second machine of the level, told of the arrival (<see cref="stateFN"/>) and of the return (<see cref="stateFire"/>).</summary>
    public StateMachine? FsmComponentZJ;

    [FsmState(nameof(FsmComponent))] public string stateLR = "";
    [FsmState(nameof(FsmComponent))] public string stateM = "";
    [FsmState(nameof(FsmComponent))] public string stateZC = "";
    [FsmState(nameof(FsmComponentZJ))] public string stateFire = "";
    [FsmState(nameof(FsmComponentZJ))] public string stateFN = "";

    /// <summary>Seconds he stays at the mark at most before he walks back.</summary>
    public float idleTime = 1f;
    /// <summary>World units per second.</summary>
    public float speed = 5f;

    public float startTime;
    public float journeyLength;

    // Set by ComeBack while he stands at the mark; every walk out starts without it.
    private bool m_called;
    private bool m_standing;

    public void MoveFun(int direc)
    {
        var (target, state) = (DirecType)direc switch
        {
            DirecType.Right => (vecR, stateLR),
            DirecType.Mid => (vecM, stateM),
            DirecType.Left => (vecL, stateLR),
            _ => ((Transform?)null, ""),
        };
        if (target is null) return;
        StartCoroutine(IeMove(target.position, state), nameof(IeMove));
    }

    private IEnumerator IeMove(Vector3 xf, string stateName)
    {
        BanFun(true);
        m_called = false;
        var from = transform.position;
        foreach (var step in Walk(from, xf)) yield return step;
        Switch(FsmComponent, stateName);
        Switch(FsmComponentZJ, stateFN);
        m_standing = true;
        var until = Time.time + idleTime;
        while (!m_called && Time.time < until) yield return null;
        m_standing = false;
        StartCoroutine(IeMoveReturn(from), nameof(IeMoveReturn));
    }

    private IEnumerator IeMoveReturn(Vector3 xf)
    {
        foreach (var step in Walk(transform.position, xf)) yield return step;
        Switch(FsmComponent, stateZC);
        Switch(FsmComponentZJ, stateFire);
        BanFun(false);
    }

    // Shared by both legs: a fresh start time and length, then one frame at a time along the line.
    private IEnumerable<object?> Walk(Vector3 from, Vector3 to)
    {
        startTime = Time.time;
        journeyLength = Vector3.Distance(from, to);
        while (!Approximately(transform.position, to))
        {
            yield return null;
            // A zero-length or zero-speed leg cannot divide by nothing: it just arrives.
            var t = journeyLength > 0 && speed > 0 ? (Time.time - startTime) * speed / journeyLength : 1f;
            transform.position = Vector3.Lerp(from, to, Math.Clamp(t, 0f, 1f));
        }
    }

    /// <summary>What he waited for has happened: he stops standing at the mark and walks back now. Nothing when he is not standing at one.</summary>
    public void ComeBack()
    {
        if (m_standing) m_called = true;
    }

    public void BanFun(bool Ban)
    {
        if (VLDirector.SP.MainCamera?.GetComponent<Physics2DRaycaster>() is { } raycaster) raycaster.enabled = !Ban;
        VLEventManager.SP.ExecuteEvent(GTEvent.GameTouchBan, [!Ban]);
    }

    // The engine's vector equality: closer than a hundred-thousandth of a unit.
    private static bool Approximately(Vector3 a, Vector3 b) => Vector3.DistanceSquared(a, b) < 1e-10f;
}
