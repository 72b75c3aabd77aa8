using static Game.Levels.LevelSwitch;
using System.Collections;
using System.Numerics;
using Game.Checking;
using Platform;
using Platform.Core;
using Platform.Rendering;
using Platform.StateMachines;

namespace Game.Levels;

/// <summary>
/// Level 12's night crawl. From its first frame on it slides the "_MainTex" offset of
/// <see cref="_materialBG"/> sideways by <see cref="_x"/> every frame, so the field rolls past the
/// soldier for as long as the component lives. <see cref="CDFun"/> lays the soldier flat and runs the
/// cooldown: the "_Angle" of <see cref="_materialCD"/> empties from a full turn to nothing over
/// <see cref="_CDTime"/> seconds, then the soldier gets up and the duck button is ready again.
/// </summary>
public class Level12CD : Component
{
    private const float FullTurn = 6.283185f;
    private const string AngleProperty = "_Angle";

    public Material? _materialBG;
    public Material? _materialCD;

    /// <summary>Texture units the background moves each frame.</summary>
    public float _x;

    /// <summary>The duck button's machine: told when it may be pressed again.</summary>
    public StateMachine? _FSMBtn;
    /// <summary>The soldier's machine: laid flat on a duck, stood up when the cooldown is over.</summary>
    public StateMachine? _FSMZJ;

    /// <summary>Seconds the soldier stays down and the button stays dark.</summary>
    public float _CDTime;

    [FsmState(nameof(_FSMBtn))] public string _CDBtn = "";
    [FsmState(nameof(_FSMZJ))] public string _Stand = "";
    [FsmState(nameof(_FSMZJ))] public string _Prone = "";

    public float _startTime;
    public float OffsetRate;

    protected override void Start() => StartCoroutine(IEBG(), nameof(IEBG));

    private IEnumerator IEBG()
    {
        var first = true;
        while (true)
        {
            // The first pass picks up wherever the shared material was left, so a replay does not jump.
            if (first) OffsetRate = _materialBG?.GetTextureOffset(Material.MainTexture).X ?? 0f;
            else _materialBG?.SetTextureOffset(Material.MainTexture, new Vector2(OffsetRate, 0));
            first = false;
            OffsetRate += _x;
            yield return null;
        }
    }

    /// <summary>Ducks: the soldier goes flat and the ring starts to empty.</summary>
    public void CDFun()
    {
        Switch(_FSMZJ, _Prone);
        _startTime = Time.time;
        StartCoroutine(IECD(), nameof(IECD));
    }

    private IEnumerator IECD()
    {
        while (Time.time - _startTime <= _CDTime)
        {
            // The frame of the duck itself leaves the ring as it was; it starts to empty from the next.
            yield return null;
            var done = _CDTime > 0 ? (Time.time - _startTime) / _CDTime : 1f;
            _materialCD?.SetFloat(AngleProperty, FullTurn - done * FullTurn);
        }
        _materialCD?.SetFloat(AngleProperty, 0f);
        Switch(_FSMBtn, _CDBtn);
        Switch(_FSMZJ, _Stand);
    }

    /// <summary>Clears the ring at once (the material is shared and may carry a value from an earlier run).</summary>
    public void RefreshCDShader() => _materialCD?.SetFloat(AngleProperty, 0f);
}
