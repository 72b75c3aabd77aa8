using static Game.Levels.LevelSwitch;
using System.Collections;
using System.Numerics;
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
/// <see cref="_CDTime"/> plus <see cref="_RechargeTime"/> seconds. The soldier gets up after
/// <see cref="_CDTime"/>, and the duck button is ready again only when the ring is empty, so a duck
/// thrown away before the light comes leaves him standing when it does.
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

    /// <summary>Seconds the soldier stays down.</summary>
    public float _CDTime;

    /// <summary>Seconds after he is up again before the button takes another duck (he catches his breath).</summary>
    public float _RechargeTime;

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
        var whole = _CDTime + Math.Max(0f, _RechargeTime);
        var up = false;
        while (Time.time - _startTime <= whole)
        {
            // The frame of the duck itself leaves the ring as it was; it starts to empty from the next.
            yield return null;
            var gone = Time.time - _startTime;
            var done = whole > 0 ? gone / whole : 1f;
            _materialCD?.SetFloat(AngleProperty, Math.Max(0f, FullTurn - done * FullTurn));
            if (!up && gone > _CDTime && gone <= whole)
            {
                up = true;
                Switch(_FSMZJ, _Stand);
            }
        }
        _materialCD?.SetFloat(AngleProperty, 0f);
        Switch(_FSMBtn, _CDBtn);
        if (!up) Switch(_FSMZJ, _Stand);
    }

    /// <summary>Ends a cooldown under way (the light is done with him): the button stays as the level left it.</summary>
    public void StopCD()
    {
        StopCoroutine(nameof(IECD));
        RefreshCDShader();
    }

    /// <summary>Clears the ring at once (the material is shared and may carry a value from an earlier run).</summary>
    public void RefreshCDShader() => _materialCD?.SetFloat(AngleProperty, 0f);
}
