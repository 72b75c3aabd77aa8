using System.Text.Json;

namespace Platform.Content;

/// <summary>
/// A component an override entry (<c>"override": true</c> on a template instance) must find on the
/// instance: the entry says which one (one object may carry several), and naming one that is not
/// there is a load error instead of adding a new component.
/// </summary>
public interface IContentOverride
{
    /// <summary>True when the override entry <paramref name="json"/> is meant for this component.</summary>
    bool IsOverriddenBy(JsonElement json);
}
