using Brickstorm.Engine.Objects;

namespace Brickstorm.Engine.Scenes;

/// <summary>
/// One loaded scene. A layout builds it through <see cref="Create"/> and <see cref="CreateTemplate"/>;
/// the creation handlers of everything it built run once the layout has finished.
/// </summary>
public sealed class Scene
{
    internal Scene(string name, Runtime runtime)
    {
        Name = name;
        Runtime = runtime;
    }

    public string Name { get; }
    public Runtime Runtime { get; }
    public bool IsLoaded { get; internal set; } = true;
    internal bool IsBuilding { get; set; }

    /// <summary>A top-level object of this scene.</summary>
    public SceneObject Create(string name) => Runtime.Registry.NewObject(name, this, template: false);

    /// <summary>An object tree kept out of the scene, to be copied later.</summary>
    public SceneObject CreateTemplate(string name) => Runtime.Registry.NewObject(name, this, template: true);

    public override string ToString() => Name;
}
