namespace Platform.Content;

/// <summary>Loads one kind of asset from the content folder.</summary>
public interface IResourceLoader
{
    /// <summary>The asset type this loader makes (requests for it and its bases reach this loader).</summary>
    Type AssetType { get; }

    /// <summary>File endings tried, in order, after the resource path ("".svg", ".png").</summary>
    IReadOnlyList<string> Extensions { get; }

    /// <summary>Makes the asset from the file; none (with a log line) when the file is unusable.</summary>
    Asset? Load(string fullPath, string resourcePath, Type requested);
}
