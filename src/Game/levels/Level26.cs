using Platform.Core;
using Platform.Foundation;
using Platform.UI;

namespace Game.Levels;

/// <summary>
/// Level 26's chat list. <see cref="AddItem"/> appends a copy of one of the message templates to
/// <see cref="content"/>; from the seventh message on, the oldest one goes, so the chat shows the six
/// newest messages only.
/// </summary>
public class Level26 : Component
{
    /// <summary>How many messages the chat keeps on show.</summary>
    public const int Shown = 6;

    /// <summary>The message templates, by id.</summary>
    public SceneObject?[] pfb = [];

    /// <summary>Where the messages go, oldest first.</summary>
    public Transform? content;

    /// <summary>How many messages were added so far.</summary>
    [NonSerialized] public int num;

    /// <summary>Adds a copy of message <paramref name="id"/> as the newest; with <paramref name="tof"/> its picture takes taps.</summary>
    public void AddItem(bool tof, int id)
    {
        if (content is null || content.gameObject.IsDestroyed) { Platform.Foundation.Log.Warning($"{gameObject.name}: Level26 has nowhere to put messages (content)"); return; }
        if (id < 0 || id >= pfb.Length || pfb[id] is not { IsDestroyed: false } template)
        {
            Platform.Foundation.Log.Warning($"{gameObject.name}: Level26 has no message template {id} (pfb holds {pfb.Length})");
            return;
        }
        var copy = SceneObject.Instantiate(template, content);
        copy.SetActive(true);
        if (tof && copy.GetComponent<Image>() is { } image) image.raycastTarget = true;
        if (num >= Shown) DropOldest(copy);
        num += 1;
    }

    /// <summary>The one-argument forms content calls: a plain message, and one whose picture takes taps.</summary>
    public void Post(int id) => AddItem(false, id);

    public void PostTappable(int id) => AddItem(true, id);

    private void DropOldest(SceneObject newest)
    {
        // A destroyed object stays among the children until the frame ends: skip those (put out of
        // the list below), or two messages in one frame would both take the same oldest one and
        // leave seven on show.
        for (var i = 0; i < content!.childCount; i++)
        {
            var oldest = content.GetChild(i).gameObject;
            if (oldest.IsDestroyed || !oldest.activeSelf || oldest == newest) continue;
            // Out of the layout at once, so the frame that adds the newest never draws seven.
            oldest.SetActive(false);
            SceneObject.Destroy(oldest);
            return;
        }
    }
}
