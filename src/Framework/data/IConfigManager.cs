using Platform.Content;

namespace Framework.Data;

/// <summary>A configuration table filled from one JSON text resource.</summary>
public interface IConfigManager
{
    /// <summary>Fills the table from <paramref name="text"/> (none when the resource is missing); false when it was refused.</summary>
    bool Init(TextAsset? text);
}
