using Framework.Audio;
using Game.Panels;
using Platform.Core;
using Platform.Foundation;
using Platform.Rendering;
using Platform.UI;

namespace Game.Bag;

/// <summary>
/// The answer to a bag item let go where nothing takes it, the same kind of answer a tap gets: the
/// thing under the pointer wobbles (the item itself shakes in the bag when there was nothing to
/// wobble), a short sound, and a line (the level's own, else the general one). Letting go over the
/// bag itself just puts the item back: that is the player changing their mind, not a mistake.
/// </summary>
public static class GTWrongDrop
{
    public const string SoundPath = "Sounds/nope";

    /// <summary>Answers a refused drop of <paramref name="vo"/>'s item on <paramref name="under"/> (none: empty space), once the piece is back in the bag.</summary>
    public static void Answer(SceneObject? under, Data.BagItemVo? vo)
    {
        if (under is not null && under.GetComponentInParent<BagPanel>() is not null) return;
        if (under is not null && IsDrawn(under)) GTWobble.Play(under, 6f, 0.45f);
        else if (vo is not null && BagPanelCtrl.Current?.GetItem(vo.ID) is { } cell && cell.gameObject.activeInHierarchy) GTWobble.Play(cell.gameObject, 12f, 0.4f);
        VLAudioManager.SP?.PlaySound(SoundPath, false);
        var layer = GTHelpUtils.ItemDragLayer;
        if (layer is null)
        {
            Log.Warning("a wrong drop has no HUD to say its line on");
            return;
        }
        GTLineToast.Say(layer, GTDropLine.For(under));
    }

    // Only a thing the player sees can be seen to wobble; an invisible catch-all collider cannot.
    private static bool IsDrawn(SceneObject go) =>
        go.GetComponent<SpriteRenderer>() is { enabled: true, sprite: not null } || go.GetComponent<Image>() is { enabled: true };
}
