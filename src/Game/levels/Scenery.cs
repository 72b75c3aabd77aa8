using Platform.Core;

namespace Game.Levels;

/// <summary>
/// Marks a drawn object of a room as set dressing: the designer means it to be looked at, not
/// tapped. It does nothing while the game runs; the content checker reads it, and warns about every
/// other drawn object that answers no tap. The mark covers the object and everything under it, so a
/// group of wallpaper stripes or floor boards is marked once at its root.
/// </summary>
public sealed class Scenery : Component
{
}
