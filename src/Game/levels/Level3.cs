using System.Collections;
using System.Numerics;
using Platform;
using Platform.Routines;
using Platform.Core;
using Platform.Rendering;

namespace Game.Levels;

/// <summary>
/// Level 3's endless corridor. Every <see cref="LOOPTime"/> seconds it shifts the "_MainTex" offset
/// of the floor and wall materials by <see cref="LOOPLength"/> (the left wall and the right lamp strip
/// the other way, as their sprites lie turned round) and moves <see cref="_shu"/> by
/// <see cref="LOOPSHULength"/>; once that object has passed <see cref="_miny"/> it comes in again at
/// <see cref="_maxy"/>. The materials are shared, so every renderer that draws with one scrolls.
/// </summary>
public class Level3 : Component
{
    public Material? _material_ML;
    public Material? _material_L;
    public Material? _material_R;
    public Material? _material_LFL;
    public Material? _material_LFR;

    public Transform? _shu;
    public float _maxy;
    public float _miny;
    public float _shuX;
    public float _shuY;

    public bool ISlOOP = true;
    public float LOOPTime = 0.03f;
    public float LOOPLength = 0.004f;
    public float LOOPSHULength = -0.05f;

    public float OffsetRateR;
    public float OffsetRateL;

    protected override void Start() => StartCoroutine(IEADDyOffsetRate(), nameof(IEADDyOffsetRate));

    private IEnumerator IEADDyOffsetRate()
    {
        var first = true;
        while (true)
        {
            if (!first) Pass();
            first = false;
            if (!ISlOOP) yield break;
            yield return new WaitForSeconds(LOOPTime);
        }
    }

    private void Pass()
    {
        OffsetRateR += LOOPLength;
        OffsetRateL -= LOOPLength;
        _material_ML?.SetTextureOffset(Material.MainTexture, new Vector2(0, OffsetRateR));
        _material_R?.SetTextureOffset(Material.MainTexture, new Vector2(0, OffsetRateR));
        _material_L?.SetTextureOffset(Material.MainTexture, new Vector2(0, OffsetRateL));
        _material_LFL?.SetTextureOffset(Material.MainTexture, new Vector2(OffsetRateR, 0));
        _material_LFR?.SetTextureOffset(Material.MainTexture, new Vector2(OffsetRateL, 0));
        if (_shu is null) return;
        // Along its own axes: a tilted object slides the way it leans, not straight down the screen.
        var a = _shu.rotation * MathF.PI / 180f;
        _shu.position += new Vector3(-MathF.Sin(a) * LOOPSHULength, MathF.Cos(a) * LOOPSHULength, 0);
        if (_shu.localPosition.Y <= _miny) _shu.localPosition = new Vector3(_shuX, _maxy, _shuY);
    }
}
