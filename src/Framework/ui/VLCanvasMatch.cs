using Framework.Core;
using Platform.Core;
using Platform.Foundation;
using Platform.UI;

namespace Framework.UI;

/// <summary>
/// Fits its canvas to the screen the way the director worked out at start-up: the canvas scaler
/// scales with the screen size from the configured reference resolution, matching the width or
/// the height as the director's adaptation chose (0 width, 1 height).
/// </summary>
public sealed class VLCanvasMatch : Component
{
    protected override void Start()
    {
        var scaler = GetComponent<CanvasScaler>();
        if (scaler is null)
        {
            Log.Warning($"{gameObject.name}: VLCanvasMatch needs a CanvasScaler on the same object; the canvas keeps its scale");
            return;
        }
        var setup = VLScreenSetup.SP;
        scaler.uiScaleMode = ScaleMode.ScaleWithScreenSize;
        scaler.screenMatchMode = ScreenMatchMode.MatchWidthOrHeight;
        scaler.referenceResolution = setup.EngineConfig.ReferenceResolution;
        scaler.matchWidthOrHeight = setup.MatchWidthOrHeight;
    }
}
