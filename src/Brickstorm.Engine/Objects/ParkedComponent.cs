namespace Brickstorm.Engine.Objects;

/// <summary>
/// A component waiting on its inactive object to go back into <paramref name="List"/> at its place,
/// <paramref name="Order"/>; <paramref name="Next"/> is the slot of the object's next one, or -1.
/// </summary>
internal readonly record struct ParkedComponent(Component Component, ActiveComponents List, long Order, int Next);
