namespace Brickstorm.Engine.Objects;

/// <summary>
/// Where a controller or a service keeps the one instance of its class that has registered itself.
/// The slot belongs to the flow of execution that drives a runtime, not to the process: a runtime
/// runs its frames on the flow that calls it, so what its components register is what they read
/// back, and runtimes driven side by side (tests, the designer's runs) never see each other's.
/// </summary>
public sealed class InstanceSlot<T> where T : Component
{
    private readonly AsyncLocal<T?> _registered = new();

    public T? Value
    {
        get => _registered.Value;
        set => _registered.Value = value;
    }

    /// <summary>Empties the slot if <paramref name="component"/> holds it: from its removal handler, so nothing keeps a finished scene's object.</summary>
    public void Release(T component)
    {
        if (_registered.Value == component) _registered.Value = null;
    }
}
