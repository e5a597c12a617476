namespace Brickstorm.Engine.Objects;

/// <summary>A component waiting on its inactive object to go back into <paramref name="List"/> at its place, <paramref name="Order"/>.</summary>
internal readonly record struct ParkedComponent(Component Component, ActiveComponents List, long Order);
