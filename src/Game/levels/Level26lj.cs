using Platform.Core;
using Platform.Foundation;

namespace Game.Levels;

/// <summary>
/// A second list of level 26 that only grows: <see cref="AddItemLJ"/> appends a copy of one of the
/// templates to <see cref="contentLJ"/>, with no limit (the row of frowns a wrong reply earns).
/// </summary>
public class Level26lj : Component
{
    /// <summary>The templates, by id.</summary>
    public SceneObject?[] pfb = [];

    /// <summary>Where the copies go, in the order they came.</summary>
    public Transform? contentLJ;

    public void AddItemLJ(int id)
    {
        if (contentLJ is null || contentLJ.gameObject.IsDestroyed) { Platform.Foundation.Log.Warning($"{gameObject.name}: Level26lj has nowhere to put copies (contentLJ)"); return; }
        if (id < 0 || id >= pfb.Length || pfb[id] is not { IsDestroyed: false } template)
        {
            Platform.Foundation.Log.Warning($"{gameObject.name}: Level26lj has no template {id} (pfb holds {pfb.Length})");
            return;
        }
        SceneObject.Instantiate(template, contentLJ).SetActive(true);
    }
}
