using Platform.Core;

namespace Platform.Content;

/// <summary>
/// A shared resource loaded by path (sprite, text, configuration asset, sound...). Copies of
/// objects refer to the same asset instead of copying it.
/// </summary>
public abstract class Asset : ISharedWhenCloned
{
    public string name { get; set; } = "";

    /// <summary>The resource path it was loaded from, if any.</summary>
    public string? resourcePath { get; internal set; }

    public override string ToString() => $"{name} ({GetType().Name})";
}
