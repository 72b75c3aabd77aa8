using Platform.Core;
using Platform.Foundation;
using Platform.StateMachines;

namespace Game.Flow;

/// <summary>
/// A point of a level that a retry resumes from, so a player who loses the hard part does not
/// redo the easy set-up before it every time. The level's machines call <see cref="Reach"/> when
/// the player gets there; the run remembers it (<see cref="LevelManager.Checkpoint"/>) over a
/// Retry, and on the next start of the scene <see cref="fsm"/> is sent <see cref="resumeEvent"/>
/// before the first frame, so the content puts the room back as it stood at that point (and its
/// opening line holds the clock as a fresh start's does). Entering the level afresh or winning it
/// forgets the point.
/// </summary>
public sealed class LevelCheckpoint : Component
{
    /// <summary>The point's name, as the run remembers it.</summary>
    public string checkpoint = "";

    /// <summary>The machine that lays the room out again at the point.</summary>
    public StateMachine? fsm;

    /// <summary>The event <see cref="fsm"/> is sent when the scene starts at the point.</summary>
    public string resumeEvent = "resume";

    /// <summary>True when this start of the scene resumes at the point.</summary>
    public bool Resumed { get; private set; }

    /// <summary>The player got to the point: a retry from here on starts at it.</summary>
    public void Reach()
    {
        if (checkpoint.Length > 0) LevelManager.SP.Checkpoint = checkpoint;
    }

    protected override void Start()
    {
        if (checkpoint.Length == 0 || LevelManager.SP.Checkpoint != checkpoint) return;
        if (!IsAlive(fsm))
        {
            Platform.Foundation.Log.Warning($"{gameObject.name}: LevelCheckpoint \"{checkpoint}\" has no machine to resume; the level starts from the beginning");
            return;
        }
        Resumed = true;
        fsm!.SendEvent(resumeEvent);
    }
}
