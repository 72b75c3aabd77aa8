using Platform.UI;

namespace Framework.UI;

/// <summary>Listeners of a toggle, given its new state (true: disabled, off).</summary>
public sealed class SButtonToggleEvent : UIEvent<bool>
{
}
