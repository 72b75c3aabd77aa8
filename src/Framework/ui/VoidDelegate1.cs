using Platform.Core;
using Platform.EventSystems;

namespace Framework.UI;

/// <summary>A pointer handler of <see cref="VLEventTriggerListener"/>: the listener's object and the pointer event.</summary>
public delegate void VoidDelegate1(SceneObject go, PointerEventData eventData);
