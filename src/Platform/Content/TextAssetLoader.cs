/*
 * Wraps a file's size-capped raw bytes as a TextAsset, leaving decoding until its text is read.
 */
namespace Platform.Content;

internal sealed class TextAssetLoader : IResourceLoader
{
    public Type AssetType => typeof(TextAsset);
    /// <summary>
    /// The empty ending, tried last, lets a path carry its own extension.
    /// </summary>
    public IReadOnlyList<string> Extensions { get; } = [".json", ".txt", ".bytes", ".csv", ""];
    public Asset? Load(string fullPath, string resourcePath, Type requested) => new TextAsset(ContentFile.ReadAllBytes(fullPath, ContentFile.MaxDataBytes));
}
