using Platform.Core;
using Platform.Foundation;

namespace Game.Levels;

/// <summary>
/// Level 21's pest pools: one list of idle objects per <see cref="AtkType"/>, filled only by
/// <see cref="recycle"/>. <see cref="GetHQ(AtkType)"/> hands out the oldest idle one, or a fresh copy
/// of the kind's template made under this object when none is idle. The pool made last is the
/// class-wide one that <see cref="SP"/> returns, so a pest can find its way home without a reference.
/// </summary>
public class Level21Pool : Component
{
    // Kept with the other process-wide instances: each test process, and each new level, has its own.
    private static readonly ProcessSlot<Level21Pool> s_instance = new();

    /// <summary>The pool created last, or none before the first.</summary>
    public static Level21Pool? SP() => s_instance.Value;

    public SceneObject? qlPfb;
    public SceneObject? ylPfb;
    public SceneObject? wnPfb;

    [NonSerialized] public List<SceneObject> qlPool = new();
    [NonSerialized] public List<SceneObject> ylPool = new();
    [NonSerialized] public List<SceneObject> wnPool = new();

    protected override void Awake() => s_instance.Value = this;

    /// <summary>An active object of the kind: the first idle one, else a new copy of the template; none for an unknown kind.</summary>
    public SceneObject? GetHQ(AtkType atkType)
    {
        if (Lists(atkType) is not var (pool, template)) return null;
        while (pool.Count > 0)
        {
            var idle = pool[0];
            pool.RemoveAt(0);
            // A pest destroyed while it waited (the level tearing down) is simply forgotten.
            if (!SceneObject.IsAlive(idle)) continue;
            idle.SetActive(true);
            return idle;
        }
        if (template is null || !SceneObject.IsAlive(template))
        {
            Log.Warning($"{gameObject.name}: Level21Pool has no template for {atkType}");
            return null;
        }
        var copy = SceneObject.Instantiate(template, transform);
        copy.SetActive(true);
        return copy;
    }

    /// <summary>The same for a kind given by its number, as a state machine's <c>CallMethod</c> hands it over.</summary>
    public SceneObject? GetHQ(int atkType) => GetHQ((AtkType)atkType);

    /// <summary>Puts <paramref name="game"/> at the end of its kind's idle list; an unknown kind does nothing.</summary>
    public void recycle(SceneObject game, AtkType atkType)
    {
        if (Lists(atkType) is not var (pool, _) || game is null) return;
        // Handed back twice (tapped in the very frame it reached the flowers), it would later be
        // handed out twice, and one pest would have to be in two places at once.
        if (pool.Contains(game)) return;
        pool.Add(game);
    }

    private (List<SceneObject> pool, SceneObject? template)? Lists(AtkType atkType) => atkType switch
    {
        AtkType.ql => (qlPool, qlPfb),
        AtkType.yl => (ylPool, ylPfb),
        AtkType.wn => (wnPool, wnPfb),
        _ => null,
    };
}
