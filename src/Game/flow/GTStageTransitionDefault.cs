namespace Game.Flow;

/// <summary>The immediate stage transition: the camera jumps to the new stage.</summary>
public class GTStageTransitionDefault : GTStageTransitionBase
{
    protected override bool transformLogic()
    {
        updateCamera();
        return true;
    }
}
