namespace Platform.Content;

/// <summary>
/// Base of configuration assets: records whose field values a designer sets in a
/// "<c>path</c>.asset.json" file; fields not in the file keep the values a new asset gets.
/// </summary>
public abstract class ConfigAsset : Asset
{
}
