/*
 * Checks how a level made of several stages moves between them, in a small test game instead of
 * the shipped one. Start boots a scene and subscribes recorders to the two stage-button events, so
 * it must run before a transition is initialised. Tests then call Init and Transform on a
 * transition and compare the camera, the global stage variable and the recorded events. The
 * default transition applies all of these at once, while the state-machine one defers the camera
 * and the buttons to TransformMiddle.
 */
using Framework.Core;
using Framework.Director;
using Game.Flow;
using Platform.Core;
using Platform.StateMachines;
using Platform.StateMachines.Variables;

namespace Game.Tests.Flow;

/// <summary>Stage transitions in a small game whose stages are 20 apart.</summary>
public sealed class StageTransitionTests : IDisposable
{
    private GameWorld m_game = SmallGame.Create();
    private readonly List<int> m_buttons = new();
    private readonly List<(bool, int)> m_box = new();

    public void Dispose() => m_game.Dispose();

    /// <summary>
    /// The variant without globals replaces the world before it starts. The recorders are added
    /// after the scene is up, so they catch what the test causes and not the boot.
    /// </summary>
    private void Start(string scene, bool globals = true)
    {
        if (!globals)
        {
            m_game.Dispose();
            m_game = SmallGame.Create(globals: false);
        }
        m_game.Start(scene);
        m_game.Step();
        VLEventManager.SP.AddEvent(GTEvent.GTUI_GameUI_UpdateStageBtn, (_, a) => m_buttons.Add((int)a[0]!), m_buttons);
        VLEventManager.SP.AddEvent(GTEvent.GTUI_GameUI_VisbleStageBtnBox, (_, a) => m_box.Add(((bool)a[0]!, (int)a[1]!)), m_box);
    }

    private static float CameraX => VLDirector.SP.MainCamera!.transform.position.X;

    /// <summary>
    /// Null when the game defines no such global variable, which differs from a stage of 0.
    /// </summary>
    private static int? GlobalStage => FsmGlobals.Current.Variables.GetFsmInt(GTStageTransitionBase.CurStageGlobal)?.Value;

    private static GTStageTransitionDefault Immediate() => new SceneObject("Stages").AddComponent<GTStageTransitionDefault>();

    [Fact]
    public void A_one_stage_level_puts_the_camera_at_zero_and_hides_both_stage_buttons()
    {
        Start("Curtain");
        var t = Immediate();
        t.Init(1, 1);
        Assert.Equal((1, 0f), (t.CurStage, CameraX));
        // A single-stage level reports -1 in place of a stage index.
        Assert.Equal([-1], m_buttons);
        Assert.Equal([(true, GTHelpUtils.StageVisbleBox_Switch_Mask)], m_box);
        Assert.Equal(1, GlobalStage);
    }

    [Fact]
    public void In_three_stages_the_camera_moves_by_the_interval_the_buttons_follow_and_requests_are_clamped()
    {
        Start("Curtain");
        var t = Immediate();
        t.Init(2, 3);
        // Stage n sits at (n - 1) * 20, so starting at stage 2 puts the camera at 20.
        Assert.Equal((20f, 2), (CameraX, GlobalStage));
        Assert.Equal(3, t.Transform(3));
        Assert.Equal((40f, 3), (CameraX, GlobalStage));
        Assert.Equal(2, t.Transform(2));
        // A request for 0 is raised to stage 1, and Transform returns the stage actually reached.
        Assert.Equal(1, t.Transform(0));
        Assert.Equal(0f, CameraX);
        t.Transform(2);
        Assert.Equal(3, t.Transform(7));
        // Each entry is the stage less one: Init at 2 gives 1, then stages 3, 2, 1, 2 and 3 give
        // 2, 1, 0, 1 and 2. The last comes from the request for 7, lowered to 3.
        Assert.Equal([1, 2, 1, 0, 1, 2], m_buttons);
        Assert.Equal(6, m_box.Count);
    }

    [Fact]
    public void A_transform_to_the_current_stage_moves_nothing_and_says_nothing()
    {
        Start("Curtain");
        var t = Immediate();
        t.Init(2, 3);
        m_buttons.Clear();
        m_box.Clear();
        // Puts the camera where no stage is. Had Transform repositioned it for stage 2, X would
        // read 20 and not 5.
        VLDirector.SP.MainCamera!.transform.position = new System.Numerics.Vector3(5, 0, -10);

        Assert.Equal(2, t.Transform(2));
        Assert.Equal(5f, CameraX);
        Assert.Empty(m_buttons);
        Assert.Empty(m_box);
    }

    [Fact]
    public void The_state_machine_transition_sets_the_stage_at_once_and_leaves_camera_and_buttons_to_its_middle()
    {
        Start("Machine");
        var stages = SceneObject.Find("Stages")!;
        var t = stages.GetComponent<GTStageTransitionStateMachine>()!;
        t.Init(1, 3);
        m_buttons.Clear();
        m_box.Clear();

        // The new stage is returned and stored before the machine has moved; the step then lets
        // the machine enter its start state.
        Assert.Equal(2, t.Transform(2));
        m_game.Step();
        Assert.Equal((2, 2), (t.CurStage, GlobalStage));
        Assert.Equal(0f, CameraX);
        Assert.Empty(m_buttons);
        Assert.Empty(m_box);
        Assert.Equal(GTStageTransitionStateMachine.StartStateName, stages.GetComponent<StateMachine>()!.ActiveStateName);

        // Called by hand here to reach the middle of the transition, where the camera moves and
        // the buttons are told.
        t.TransformMiddle();
        Assert.Equal(20f, CameraX);
        Assert.Equal([1], m_buttons);
        Assert.Equal([(true, GTHelpUtils.StageVisbleBox_Switch_Mask)], m_box);
        t.TransformEnd();
        Assert.Equal(20f, CameraX);
    }

    [Fact]
    public void Without_the_global_stage_variable_stages_still_work()
    {
        Start("Curtain", globals: false);
        Assert.Null(GlobalStage);
        var t = Immediate();
        t.Init(1, 2);
        // With two stages, 5 is lowered to 2, and the camera still moves although there is no
        // global to write to.
        Assert.Equal(2, t.Transform(5));
        Assert.Equal(20f, CameraX);
    }

    [Fact]
    public void The_fsm_controller_switches_only_the_machines_added_to_it()
    {
        Start("Machine");
        var controller = new SceneObject("Control").AddComponent<GTFsmController>();
        var machine = SceneObject.Find("Stages")!.GetComponent<StateMachine>()!;
        Assert.Same(controller, GTFsmController.SP);

        controller.ChangeFSMState(machine, "StartStageTransform");
        m_game.Step();
        // The machine has not been added to the controller yet, so the request is dropped without
        // an error and the state stays Idle.
        Assert.Equal("Idle", machine.ActiveStateName);

        controller.AddFsm(machine);
        // Added twice on purpose: the single RemoveFsm below must be enough to make the controller
        // ignore the machine again.
        controller.AddFsm(machine);
        controller.ChangeFSMState(machine, "StartStageTransform");
        m_game.Step();
        Assert.Equal("StartStageTransform", machine.ActiveStateName);

        controller.RemoveFsm(machine);
        controller.ChangeFSMState(machine, "Idle");
        m_game.Step();
        Assert.Equal("StartStageTransform", machine.ActiveStateName);
    }
}
