/*
 * Swaps the sprite of an object's SpriteRenderer once on entry and finishes.
 */
using Platform.Rendering;
using Platform.StateMachines.Variables;

namespace Platform.StateMachines.Actions;

/// <summary>Shows <see cref="sprite"/> on an object's sprite renderer (none clears it).</summary>
public sealed class SetSprite : FsmAction
{
    public FsmOwnerDefault gameObject = FsmOwnerDefault.Owner();
    [FsmObjectType(typeof(Sprite))] public FsmObject sprite = new();

    public override void OnEnter()
    {
        var sr = Resolve(gameObject)?.GetComponent<SpriteRenderer>();
        if (sr is null) LogWarning("the object has no sprite renderer");
        else sr.sprite = sprite.As<Sprite>();
        // Runs on both branches, so a missing renderer does not hold up the state's finished
        // event.
        Finish();
    }
}
