namespace Brickstorm.Platform;

/// <summary>The two banner sizes the game asks for.</summary>
public enum BannerSize
{
    /// <summary>Adapts to the device and fills the screen's width.</summary>
    Smart,

    /// <summary>The network's fixed standard banner, narrower than the screen.</summary>
    Standard,
}
