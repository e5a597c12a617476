namespace Brickstorm.Engine.Objects;

internal enum ObjectState
{
    Template,
    Building,
    Live,
    Removed,
}
