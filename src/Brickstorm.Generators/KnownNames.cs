namespace Brickstorm.Generators;

/// <summary>The engine's types the generator looks for, by metadata name.</summary>
internal static class KnownNames
{
    public const string Component = "Brickstorm.Engine.Objects.Component";
    public const string SceneObject = "Brickstorm.Engine.Objects.SceneObject";
    public const string SceneSet = "Brickstorm.Engine.Objects.SceneSetAttribute";
    public const string KeptWhenReused = "Brickstorm.Engine.Objects.KeptWhenReusedAttribute";
    public const string MethodName = "Brickstorm.Engine.Objects.MethodNameAttribute";
    public const string ComponentType = "global::Brickstorm.Engine.Objects.ComponentType";
    public const string ComponentField = "global::Brickstorm.Engine.Objects.ComponentField";
    public const string FieldRole = "global::Brickstorm.Engine.Objects.FieldRole";
    public const string Handler = "global::Brickstorm.Engine.Objects.Handler";
    public const string ComponentRef = "global::Brickstorm.Engine.Objects.Component";

    /// <summary>The name of the generated static field that holds a component class's table.</summary>
    public const string TableField = "GeneratedComponentType";
}
