using System.Collections;
using System.Numerics;
using Platform.Core;
using Platform.Foundation;
using Platform.Physics2D;
using Platform.Routines;

namespace Game.Levels;

/// <summary>
/// Level 6's thrower. <see cref="TPGFun"/> makes a copy of <see cref="rb"/> under this object, pushes
/// its 2D body once with a force drawn from the ranges, and 0.5 s later takes the body away, so the
/// ball stops wherever its flight has taken it and stays there.
/// </summary>
public class Level6TPG : Component
{
    /// <summary>How long a thrown object flies before its body is removed, in game seconds.</summary>
    public const float FlightTime = 0.5f;

    /// <summary>
    /// The engine applies a force given once for one fixed physics step; ours moves bodies with the
    /// frame time, so the throw hands the body that step's worth as an impulse, whatever the frame rate.
    /// </summary>
    public const float FixedStep = 0.02f;

    /// <summary>The object template that is thrown; it carries a 2D body.</summary>
    public SceneObject? rb;

    /// <summary>Range of the force's x (from, to).</summary>
    public float fxl, fxr;

    /// <summary>Range of the force's y (from, to).</summary>
    public float fyl, fyr;

    /// <summary>The force of the last throw.</summary>
    [NonSerialized] public Vector2 vec2;

    /// <summary>The drawn x and y of the last throw.</summary>
    [NonSerialized] public float vecx, vecy;

    /// <summary>The object thrown last, and its body while it flies.</summary>
    [NonSerialized] public SceneObject? fx;

    [NonSerialized] public Rigidbody2D? rb2d;

    /// <summary>Where the forces come from; a test hands in a seeded one.</summary>
    [NonSerialized] public Random Random = Random.Shared;

    public void TPGFun()
    {
        if (rb is null || rb.IsDestroyed)
        {
            Platform.Foundation.Log.Warning($"{gameObject.name}: Level6TPG has no object to throw (rb)");
            return;
        }
        vecx = Draw(fxl, fxr);
        vecy = Draw(fyl, fyr);
        vec2 = new Vector2(vecx, vecy);
        fx = SceneObject.Instantiate(rb, transform);
        fx.SetActive(true);
        rb2d = fx.GetComponent<Rigidbody2D>();
        if (rb2d is null)
        {
            Platform.Foundation.Log.Warning($"{gameObject.name}: the thrown {fx.name} has no Rigidbody2D");
            return;
        }
        rb2d.AddForce(vec2 * FixedStep, ForceMode2D.Impulse);
        // Each throw stops its own ball: a second tap within the flight must not leave the first
        // ball with its body, falling for ever.
        StartCoroutine(RemoveBody(rb2d));
    }

    private float Draw(float from, float to) => from + (to - from) * (float)Random.NextDouble();

    private static IEnumerator RemoveBody(Rigidbody2D body)
    {
        yield return new WaitForSeconds(FlightTime);
        if (IsAlive(body)) SceneObject.Destroy(body);
    }
}
