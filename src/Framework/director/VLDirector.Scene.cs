using Framework.Core;
using Framework.Input;
using Platform.Core;
using Platform.Foundation;
using Platform.Rendering;
using Platform.Scenes;

namespace Framework.Director;

public sealed partial class VLDirector
{
    /// <summary>Every newly active scene, the first one included: its main camera gets the
    /// adaptation's size and the configured depth range, then the scene is announced as ready.</summary>
    private void _onActiveSceneChanged(Scene cur, Scene next)
    {
        m_curScene = next;
        m_setup.MainCamera = null;
        var cameraObject = SceneObject.FindWithTag(MainCameraTag);
        var camera = cameraObject?.GetComponent<Camera>();
        if (cameraObject is null || camera is null)
        {
            // The previous scene's camera is gone with its scene; the canvas must not keep drawing through it.
            if (m_VLUICanvas is not null) m_VLUICanvas.Camera = null;
            Log.Warning($"scene \"{next.name}\" has no camera tagged \"{MainCameraTag}\"; its camera is not set up");
            return;
        }
        var config = EngineConfig;
        if (config.EngineEventSystem) _addRaycaster(cameraObject);

        m_setup.MainCamera = camera;
        camera.orthographic = true;
        camera.orthographicSize = m_CameraSize;
        if (m_VLUICanvas is not null) m_VLUICanvas.Camera = camera;
        camera.farClipPlane = config.CameraFar - config.CameraPosZ;
        var p = camera.transform.position;
        camera.transform.position = new System.Numerics.Vector3(p.X, p.Y, config.CameraPosZ);

        s_sceneIsReady.Value?.Invoke();
    }

    /// <summary>Scene objects with 2D colliders get pointer events through this; one already there keeps its settings.</summary>
    private static void _addRaycaster(SceneObject cameraObject)
    {
        if (cameraObject.GetComponent<VL2DRaycaster>() is not null) return;
        cameraObject.AddComponent<VL2DRaycaster>().maxRayIntersections = RaycasterMaxIntersections;
    }
}
