namespace Brickstorm.Engine.Scenes;

/// <summary>A scene being loaded in the background; it replaces the current scene once its activation is released.</summary>
public sealed class SceneLoading
{
    internal SceneLoading(string sceneName) => SceneName = sceneName;

    public string SceneName { get; }

    /// <summary>While true, the loaded scene waits; setting it false lets it take over at the end of the frame.</summary>
    public bool ActivationHeld { get; set; } = true;

    /// <summary>The scene has taken over.</summary>
    public bool IsDone { get; internal set; }
}
