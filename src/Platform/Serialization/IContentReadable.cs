using System.Text.Json;

namespace Platform.Serialization;

/// <summary>
/// A component or record that reads its own part of a content file instead of the field-by-name
/// mapping (state machines and animator controllers use this for their richer formats).
/// </summary>
public interface IContentReadable
{
    void ReadContent(JsonElement json, ReadContext context);
}
