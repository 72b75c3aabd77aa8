using Game.Data;
using Platform.StateMachines;

namespace Game.Actions;

/// <summary>Switches the background music to "bgm2" for good: the choice is saved with the user data.</summary>
public class QuenChangeBgm : FsmAction
{
    public const int Bgm = 2;

    public override void OnEnter()
    {
        GTUserDataManager.SP.CurBgm = Bgm;
        Finish();
    }
}
