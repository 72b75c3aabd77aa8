using System.Globalization;
using System.Numerics;
using Framework.Core;
using Framework.Input;
using Game.Bag;
using Game.Data;
using Game.Tests.Flow;
using Platform.Core;
using Platform.StateMachines;

namespace Game.Tests.Actions;

/// <summary>
/// The real game started straight into a scene "Actions" that a test writes: a main camera
/// looking at the world origin (so a canvas tap at (x, y) lands on world point (x, y) / 100) and
/// the test's objects. Tests switch machines from their idle start states into the states under test.
/// The game's tags raised from the start on are recorded in order, as "Tag[arg,arg]".
/// </summary>
public sealed class ActionWorld : IDisposable
{
    public const string Camera = """{ "name": "Main Camera", "tag": "MainCamera", "position": [0, 0, -10], "components": [ { "type": "Camera" } ] }""";

    /// <summary>A 1 x 1 unit tappable object at the world origin, for <c>{{...}}</c> in a scene.</summary>
    public static string Tappable(string name, string machineJson, float x = 0) =>
        $$"""{ "name": "{{name}}", "position": [{{x.ToString(CultureInfo.InvariantCulture)}}, 0, 0], "components": [ { "type": "BoxCollider2D" }, {{machineJson}} ] }""";

    // The small game's screen (as GameWorld opens it), on which a canvas unit is 540 / 640 pixels.
    private const float ScreenWidth = 540, ScreenHeight = 960;

    private readonly GameWorld m_game;

    public ActionWorld(string objectsJson, Action<GameWorld>? prepare = null, params string[] recorded)
    {
        m_game = GameWorld.Small(SmallGame.Levels);
        m_game.Write("Scenes/Actions.json", $$"""{ "objects": [ {{Camera}}{{(objectsJson.Length > 0 ? ", " + objectsJson : "")}} ] }""");
        prepare?.Invoke(m_game);
        m_game.Start("Actions");
        foreach (var tag in recorded) m_game.Record(tag);
        m_game.Step();
    }

    public GameWorld Game => m_game;

    public IEnumerable<string> Events => m_game.Events.Select(e => Format(e.Tag, e.Args));

    public static string Format(string tag, object?[] args) => $"{tag}[{string.Join(",", args.Select(FormatArg))}]";

    private static string FormatArg(object? a) => a switch
    {
        null => "null",
        Platform.Content.Asset asset => asset.GetType().Name + ":" + asset.name,
        IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
        _ => a.ToString() ?? "",
    };

    public static SceneObject Obj(string name) => SceneObject.Find(name) ?? throw new InvalidOperationException($"no object {name}");

    public static StateMachine Fsm(string obj, string fsm = "FSM") =>
        StateMachine.Find(Obj(obj), fsm) ?? throw new InvalidOperationException($"{obj} has no machine {fsm}");

    /// <summary>Switches a machine and runs the frame.</summary>
    public void Enter(string obj, string state, string fsm = "FSM")
    {
        Fsm(obj, fsm).SetState(state);
        m_game.Step();
    }

    public void Step(int frames = 1) => m_game.Step(frames);

    public void RunSeconds(float seconds, float dt = 0.1f) => m_game.Host.RunSeconds(seconds, dt);

    /// <summary>A tap at a world point (x, y) through the real pointer path.</summary>
    public void TapWorld(float x, float y) => m_game.Tap(x * 100, y * 100);

    /// <summary>
    /// Drags a bag item onto the world point (x, y) with the mouse: the button goes down there, the
    /// drag starts as the bag starts it, and the button comes up, so the drag manager asks the object
    /// under the pointer. Returns the payload, whose <c>IsDelete</c> the target decided.
    /// </summary>
    public GTItemDragDataObject DropWorld(float x, float y, BagItemVo vo)
    {
        var input = m_game.Host.Input;
        input.TouchSupported = false;
        input.MousePosition = new Vector2(ScreenWidth / 2 + x * 100 * ScreenWidth / 640f, ScreenHeight / 2 + y * 100 * ScreenWidth / 640f);
        input.SetMouseButton(0, true);
        m_game.Step();
        var payload = new GTItemDragDataObject { Vo = vo };
        var icon = new SceneObject("DragItem").AddComponent<GTItemDragEntry>();
        DragManager.SP.StartDrag(new DragDataInfo { DragEntry = icon, Data = payload });
        m_game.Step();
        input.SetMouseButton(0, false);
        m_game.Step();
        return payload;
    }

    public static void Raise(string tag, params object?[] args) => VLEventManager.SP.ExecuteEvent(tag, args);

    public void Dispose() => m_game.Dispose();
}
