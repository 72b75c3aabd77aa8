namespace Platform.Physics2D;

/// <summary>On a component of an object whose collider starts to overlap another, one of them a trigger.</summary>
public interface ITriggerEnter2DHandler
{
    void OnTriggerEnter2D(Collider2D other);
}
