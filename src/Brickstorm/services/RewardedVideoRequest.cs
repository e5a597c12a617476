using Brickstorm.Engine.Scenes;

namespace Brickstorm.Services;

/// <summary>
/// One request for a rewarded video: who hears its outcome, the scene that asked for it, and
/// whether its video has paid yet. Once that scene has been left, no one is there to answer.
/// </summary>
internal sealed class RewardedVideoRequest(Action<bool>? callback, Scene scene)
{
    public Action<bool>? Callback { get; } = callback;

    public Scene Scene { get; } = scene;

    /// <summary>The video's reward has been reported, so its close says nothing more.</summary>
    public bool Paid { get; set; }
}
