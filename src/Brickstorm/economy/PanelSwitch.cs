using Brickstorm.Engine.Objects;
using Brickstorm.Services;

namespace Brickstorm.Economy;

/// <summary>Opens and closes a panel, with the click sound: for a panel whose own component has no such operation.</summary>
public sealed class PanelSwitch : Component
{
    [SceneSet] internal SceneObject? _panel;

    public void OpenClose()
    {
        if (SoundManager.Instance is { IsLive: true } sounds) sounds.PlaySound();
        _panel?.SetActive(!_panel.ActiveSelf);
    }
}
