namespace Brickstorm.Engine.Objects;

/// <summary>
/// Marks a parameter that takes the name of a component's method to call later (a button's click,
/// a slider's change, a delayed call). The build checks each name given to it: a constant must name
/// a method of the type the mark points to, taking no argument (or one, with
/// <see cref="OneArgument"/>), and anything else must come from a parameter marked in turn.
/// </summary>
[AttributeUsage(AttributeTargets.Parameter)]
public sealed class MethodNameAttribute : Attribute
{
    /// <summary>A method of the object the call is made on (the calling component, for a call of its own).</summary>
    public MethodNameAttribute() { }

    /// <summary>A method of the argument given for the parameter <paramref name="targetParameter"/>.</summary>
    public MethodNameAttribute(string targetParameter) => TargetParameter = targetParameter;

    /// <summary>A method of <paramref name="targetType"/>.</summary>
    public MethodNameAttribute(Type targetType) => TargetType = targetType;

    public string? TargetParameter { get; }
    public Type? TargetType { get; }

    /// <summary>The method may take one argument as well as none.</summary>
    public bool OneArgument { get; init; }
}
