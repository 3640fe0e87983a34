namespace Pinheist.Engine;

/// <summary>How <see cref="Rigidbody.AddForce"/> reads its vector, as a change of velocity Δv.</summary>
public enum ForceMode
{
    /// <summary>A force held for one fixed step: Δv = F · fixed dt / mass.</summary>
    Force,

    /// <summary>An acceleration held for one fixed step, whatever the mass: Δv = a · fixed dt.</summary>
    Acceleration,

    /// <summary>An instant impulse: Δv = J / mass.</summary>
    Impulse,

    /// <summary>A change of velocity, whatever the mass: Δv = v.</summary>
    VelocityChange,
}
