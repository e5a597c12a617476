namespace Brickstorm.Engine.Objects;

/// <summary>
/// Marks a run-time field that holds a buffer the component always fills before it reads it: a
/// pooled copy that comes back keeps the buffer instead of starting with a fresh one, so a reused
/// copy allocates nothing. Every other run-time field comes back as a fresh component has it.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class KeptWhenReusedAttribute : Attribute;
