namespace Platform.Physics2D;

/// <summary>How <see cref="Rigidbody2D.AddForce"/> applies its vector.</summary>
public enum ForceMode2D
{
    /// <summary>A force in newtons: accelerates the body by force / mass over the next physics step.</summary>
    Force = 0,

    /// <summary>A change of momentum: changes the velocity by impulse / mass at once.</summary>
    Impulse = 1,
}
