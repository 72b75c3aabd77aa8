namespace Platform.Physics2D;

/// <summary>On a component of an object whose collider stops overlapping another (also when one is disabled).</summary>
public interface ITriggerExit2DHandler
{
    void OnTriggerExit2D(Collider2D other);
}
