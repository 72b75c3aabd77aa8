using Platform.Core;
using Platform.Runtime;
using Platform.UI;

namespace Framework.UI;

/// <summary>
/// Marks a panel's close control (on the same object as its <see cref="VLButtonScale"/>) as what the
/// back key presses: Escape, or a gamepad's B, closes the topmost panel that has one exactly as its
/// close button would, whatever that button's click does (its sound, its animation). Only when no
/// such panel is up does the back key go on to its other subscribers (the SDK's exit prompt).
/// <para>
/// The back key is pressed on purpose and never aimed at the room, so it closes a panel that is
/// still popping in, where a tap would be refused (<see cref="VLTouchGuard"/>). A close button that
/// is not interactable is passed over, as a tap on it would be.
/// </para>
/// </summary>
public sealed class VLBackButton : Component
{
    /// <summary>Presses the back button drawn topmost now; false when there is none to press.</summary>
    public static bool PressTopmost(Engine engine)
    {
        var top = Topmost(engine);
        if (top is null) return false;
        top.onClick.Invoke();
        return true;
    }

    /// <summary>The button the back key would press now: the last drawn of the active, interactable back buttons.</summary>
    public static VLButtonScale? Topmost(Engine engine)
    {
        var canvases = CanvasRegistry.Of(engine).SortedForDrawing();
        VLButtonScale? best = null;
        (int canvas, int[] path) bestKey = default;
        foreach (var back in engine.Scenes.FindObjectsOfType<VLBackButton>(false))
        {
            if (!back.isActiveAndEnabled || back.GetComponent<VLButtonScale>() is not { interactable: true, isActiveAndEnabled: true } button) continue;
            var key = DrawKey(back.transform, canvases);
            if (best is null || Later(key, bestKey)) (best, bestKey) = (button, key);
        }
        return best;
    }

    // Canvases draw in their sorted order; within one, a later object in the hierarchy draws over
    // an earlier one, so the path of sibling indices from the root orders them.
    private static (int canvas, int[] path) DrawKey(Transform t, IReadOnlyList<Canvas> canvases)
    {
        var canvas = t.gameObject.GetComponentInParent<Canvas>()?.sortingCanvas;
        var index = -1;
        for (var i = 0; i < canvases.Count; i++)
            if (ReferenceEquals(canvases[i], canvas)) index = i;
        var path = new List<int>();
        for (var p = t; p is not null; p = p.parent) path.Add(p.GetSiblingIndex());
        path.Reverse();
        return (index, path.ToArray());
    }

    private static bool Later((int canvas, int[] path) a, (int canvas, int[] path) b)
    {
        if (a.canvas != b.canvas) return a.canvas > b.canvas;
        for (var i = 0; i < Math.Min(a.path.Length, b.path.Length); i++)
            if (a.path[i] != b.path[i]) return a.path[i] > b.path[i];
        return a.path.Length > b.path.Length;
    }
}
