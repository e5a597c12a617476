namespace Brickstorm.Engine.Scenes;

/// <summary>Builds a scene: creates its objects, templates and components, and sets their scene-set fields.</summary>
public interface ISceneLayout
{
    void Build(Scene scene);
}
