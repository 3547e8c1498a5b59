namespace PondTales.Engine;

/// <summary>Stub: the runtime's physics (colliders, triggers, ray casts, movement controllers, bodies).</summary>
public sealed class PhysicsWorld : IFixedStepSystem
{
    private readonly Runtime runtime;

    internal PhysicsWorld(Runtime runtime) => this.runtime = runtime;

    public void FixedStep(float deltaTime) { _ = runtime; _ = deltaTime; }
}
