using Game.Actions;
using Game.Data;
using Game.Flow;
using Platform.Core;
using Platform.Foundation;
using Platform.Physics2D;
using Platform.StateMachines;
using Platform.UI;

namespace Game.Checking;

/// <summary>
/// Nothing of a room that takes taps lies under a HUD button (errors): the button takes the tap
/// first, so the player taps the thing and gets the button instead. Checked on every stage of the
/// level at the reference screen size, with the banner strip up and without it.
/// </summary>
internal static class HudOverlapChecks
{
    public static void Run(LoadedContent content)
    {
        var template = HudLayout.Template(content);
        var interval = (content.Engine.Resources.Load(typeof(GTConfig), GTConfig.ResourceName, quiet: true) as GTConfig)?.GTStageTransitionInterval ?? new GTConfig().GTStageTransitionInterval;
        foreach (var (scene, roots, stages) in LevelTaps.Rooms(content))
        {
            if (!roots.SelectMany(LoadedContent.Walk).Any(o => o.GetComponent<LevelScene>() is not null)) continue;
            var buttons = template.Concat(HudLayout.Badges(roots)).ToList();
            var views = RoomView.Of(roots, stages, interval);
            foreach (var o in roots.SelectMany(LoadedContent.Walk))
            {
                if (!LevelTaps.Takes(o)) continue;
                foreach (var collider in o.components.OfType<Collider2D>().Where(c => c.enabled))
                    if (RoomView.Bounds(collider) is { } world) Check(content, scene, o, world, buttons, views, stages);
            }
        }
    }

    private static void Check(LoadedContent content, string scene, SceneObject o, Rect world, List<HudButton> buttons, List<RoomView> views, int stages)
    {
        var closeUp = HidesStageArrows(o);
        foreach (var button in buttons)
        {
            if (closeUp && button.Shown != HudButtonShown.Always) continue;
            var where = views.Where(v => v.World.Overlaps(world) && button.ShowsOn(v.Stage, stages) && v.ToScreen(world).Overlaps(button.Screen)).ToList();
            if (where.Count == 0) continue;
            var first = where[0].ToScreen(world);
            content.Report.Error(LoadedContent.SceneFile(scene), LoadedContent.PlaceOf(o),
                $"its tap area lies under the HUD's {button.Name} ({string.Join(", ", where.Select(v => v.Describe()))}; on the 640 x 1136 screen it spans x {first.xMin:0}..{first.xMax:0}, y {RoomView.Height - first.yMax:0}..{RoomView.Height - first.yMin:0} from the top, the button x {button.Screen.xMin:0}..{button.Screen.xMax:0}, y {RoomView.Height - button.Screen.yMax:0}..{RoomView.Height - button.Screen.yMin:0}): a tap there opens the button instead; move the object or its collider clear of it");
        }
    }

    /// <summary>
    /// Whether the object belongs to a close-up: a view whose machine hides the stage arrows as soon
    /// as it shows (the first state of the object's or a parent's machine), so only the top buttons count there.
    /// </summary>
    private static bool HidesStageArrows(SceneObject o)
    {
        for (var t = o.transform; t is not null; t = t.parent)
            foreach (var machine in t.gameObject.components.OfType<StateMachine>())
                if (machine.States.FirstOrDefault(s => s.Name == machine.StartState) is { } start
                    && start.Actions.Any(a => a is GTCameraVisbleStageBox { Visble.Value: false }))
                    return true;
        return false;
    }
}
