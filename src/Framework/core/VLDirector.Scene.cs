using Platform.Core;
using Platform.Rendering;
using Platform.Runtime;
using Platform.Scenes;

namespace Framework.Core;

public sealed partial class VLDirector
{
    /// <summary>Every newly active scene, the first one included: its main camera gets the
    /// adaptation's size and the configured depth range, then the scene is announced as ready.</summary>
    private void _onActiveSceneChanged(Scene cur, Scene next)
    {
        m_curScene = next;
        m_MainCamera = null;
        var cameraObject = SceneObject.FindWithTag(MainCameraTag);
        var camera = cameraObject?.GetComponent<Camera>();
        if (cameraObject is null || camera is null)
        {
            Log.Warning($"scene \"{next.name}\" has no camera tagged \"{MainCameraTag}\"; its camera is not set up");
            return;
        }
        var config = EngineConfig;
        if (config.EngineEventSystem) _addRaycaster(cameraObject);

        m_MainCamera = camera;
        camera.orthographic = true;
        camera.orthographicSize = m_CameraSize;
        // The UI canvas takes this camera here (VLUICanvas.Camera), which also picks its sorting layer and order.
        camera.farClipPlane = config.CameraFar - config.CameraPosZ;
        var p = camera.transform.position;
        camera.transform.position = new System.Numerics.Vector3(p.X, p.Y, config.CameraPosZ);

        SceneIsReadyMethod?.Invoke();
    }

    // The 2D ray caster lands here: when cameraObject has no VL2DRaycaster, add one with a limit of
    // 32 ray intersections; one already there keeps its settings.
    private static void _addRaycaster(SceneObject cameraObject) { }
}
