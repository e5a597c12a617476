namespace Brickstorm.Platform.Desktop;

/// <summary>A way the simulated network misbehaves on purpose, to try the game against it.</summary>
public enum AdFault
{
    None,

    /// <summary>Every load fails with a code and a description.</summary>
    LoadFail,

    /// <summary>Every interstitial and rewarded video fails to show.</summary>
    ShowFail,

    /// <summary>A rewarded video watched to the end reports its close before its reward.</summary>
    RewardAfterClose,

    /// <summary>A rewarded video closes halfway, before its reward.</summary>
    EarlyClose,
}
