namespace Platform.Core;

/// <summary>
/// A value that copies of objects refer to instead of copying: a loaded resource (sprite, clip,
/// configuration asset) is one thing shared by everything that names it.
/// </summary>
public interface ISharedWhenCloned;
