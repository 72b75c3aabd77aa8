using System.Numerics;
using Platform.Core;
using Platform.Foundation;

namespace Game.Levels;

/// <summary>
/// Keeps its object at one world point whatever its parents do: before its first frame it takes
/// x and y of <see cref="textPos"/>'s world position with its own z, and every frame it puts its
/// object back there. Level 18's score stays readable while the backboard it hangs on shakes.
/// </summary>
// After the ordinary components: the parent's animator or machine has moved it by then, and this
// puts it back before anything is drawn, whichever of them was created first.
[ExecutionOrder(100)]
public class Level18Text : Component
{
    /// <summary>Marks where the object stays.</summary>
    public Transform? textPos;

    /// <summary>The world point the object is held at.</summary>
    [NonSerialized] public Vector3 vec3textPos;

    protected override void Start()
    {
        var own = transform.position;
        if (!IsAlive(textPos))
        {
            // Without a marker it holds on to where it stands, rather than jumping to the origin.
            Platform.Foundation.Log.Warning($"{gameObject.name}: Level18Text has no textPos; it stays where it starts");
            vec3textPos = own;
            return;
        }
        var at = textPos!.position;
        vec3textPos = new Vector3(at.X, at.Y, own.Z);
    }

    protected override void Update() => transform.position = vec3textPos;
}
