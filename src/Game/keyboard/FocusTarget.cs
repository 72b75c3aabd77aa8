using System.Numerics;
using Platform.Core;
using Platform.Foundation;
using Platform.UI;

namespace Game.Keyboard;

/// <summary>
/// Something the keyboard can reach: the object, the screen point a tap on it goes to (one the
/// pointer reaches it at) and its outline on the screen, both in screen pixels, origin bottom-left.
/// </summary>
public sealed record FocusTarget(SceneObject Object, Vector2 Point, Rect Bounds, FocusKind Kind)
{
    public string Name => Object.name;

    public override string ToString() => $"{Kind} {Object.name}";
}
