using Framework.Core;
using Framework.Director;
using Platform.EventSystems;

namespace Game.Tests.Actions;

/// <summary>The main camera's 2D ray caster, through which scene objects are tapped.</summary>
public static class SceneRaycaster
{
    public static bool Enabled => VLDirector.SP.MainCamera!.GetComponent<Physics2DRaycaster>()!.enabled;
}
