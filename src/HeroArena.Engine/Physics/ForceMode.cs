namespace HeroArena.Engine;

/// <summary>How <see cref="Rigidbody.AddForce"/> applies its vector.</summary>
public enum ForceMode { Force, Acceleration, Impulse, VelocityChange }
