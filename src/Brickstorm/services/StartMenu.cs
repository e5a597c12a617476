using Brickstorm.Engine.Objects;
using Brickstorm.Scenes;

namespace Brickstorm.Services;

/// <summary>The first screen's controller: its play button goes to the level (the level map will stand in between).</summary>
public sealed class StartMenu : Component
{
    public void Play()
    {
        if (SoundManager.Instance is { IsLive: true } sounds) sounds.PlaySound();
        Runtime.Scenes.Load(GameScene.Name);
    }
}
