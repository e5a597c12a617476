namespace Brickstorm.Engine.Objects;

internal enum ObjectState
{
    Template,
    Building,
    Live,
    Removed,

    /// <summary>Removed, and kept whole in its template's pool to come back as a new copy.</summary>
    Pooled,
}
