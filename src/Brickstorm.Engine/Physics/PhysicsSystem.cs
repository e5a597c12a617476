using Brickstorm.Engine.Objects;

namespace Brickstorm.Engine.Physics;

/// <summary>The runtime's 2D physics world. (Being built: bodies, shapes, layers and contacts.)</summary>
public sealed class PhysicsSystem
{
    private readonly Runtime _runtime;

    internal PhysicsSystem(Runtime runtime) => _runtime = runtime;

    internal void ComponentStarted(Component component) { _ = _runtime; _ = component; }

    internal void ObjectRemoved(SceneObject obj) { _ = obj; }

    /// <summary>One fixed step: bodies follow moved objects, the world steps, contacts are dispatched.</summary>
    internal void Step(float seconds) { _ = seconds; }
}
