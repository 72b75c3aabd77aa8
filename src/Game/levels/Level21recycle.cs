using Platform.Core;
using Platform.Foundation;

namespace Game.Levels;

/// <summary>
/// Sits on every level 21 pest: <see cref="recycle(AtkType)"/> switches the pest off and hands it back
/// to the class-wide <see cref="Level21Pool"/>, so the pool only ever holds idle pests.
/// </summary>
public class Level21recycle : Component
{
    public void recycle(AtkType type)
    {
        gameObject.SetActive(false);
        var pool = Level21Pool.SP();
        if (pool is null || !IsAlive(pool))
        {
            Log.Warning($"{gameObject.name}: there is no Level21Pool to go back to");
            return;
        }
        pool.recycle(gameObject, type);
    }

    /// <summary>The same for a kind given by its number, as a state machine's <c>CallMethod</c> hands it over.</summary>
    public void recycle(int type) => recycle((AtkType)type);
}
