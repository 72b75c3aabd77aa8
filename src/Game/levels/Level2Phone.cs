using System.Numerics;
using Platform.Core;

namespace Game.Levels;

/// <summary>
/// Lays the children of its object out on a circle of radius <see cref="r"/> round the object,
/// once, when the component is created: child 0 at the top, the others clockwise, one step of
/// 360 / count degrees apart (rounded to the nearest whole degree, halves to the even one).
/// Level 2's dial uses it for its finger holes.
/// </summary>
public class Level2Phone : Component
{
    /// <summary>Radius of the circle, in world units.</summary>
    public float r = 1f;

    /// <summary>How many children were laid out.</summary>
    public int count;

    /// <summary>The angle between two neighbouring children, in whole degrees; 0 without children.</summary>
    public int Step { get; private set; }

    protected override void Awake()
    {
        count = transform.childCount;
        if (count == 0) return;
        Step = (int)Math.Round(360.0 / count, MidpointRounding.ToEven);
        var centre = transform.position;
        for (var i = 0; i < count; i++)
        {
            var a = Step * i * Math.PI / 180.0;
            // The holes go round the object's own centre, wherever the object stands in the world:
            // placed by world position, so a dial in a later stage does not carry its offset twice.
            transform.GetChild(i).position = new Vector3(
                (float)(Math.Sin(a) * r) + centre.X,
                (float)(Math.Cos(a) * r) + centre.Y,
                centre.Z);
        }
    }
}
