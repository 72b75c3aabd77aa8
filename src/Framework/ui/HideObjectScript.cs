using Platform.Core;

namespace Framework.UI;

/// <summary>Hides its own object before its first frame: something placed in the editor for later.</summary>
public sealed class HideObjectScript : Component
{
    protected override void Start() => gameObject.SetActive(false);
}
