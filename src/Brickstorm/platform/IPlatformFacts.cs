namespace Brickstorm.Platform;

/// <summary>What the system tells the game about itself, and the one thing it does for it: open a web page.</summary>
public interface IPlatformFacts
{
    PlatformKind Kind { get; }

    /// <summary>The installed application's identifier, the id of its store page.</summary>
    string ApplicationId { get; }

    /// <summary>The host name of the application store.</summary>
    string StoreHost { get; }

    /// <summary>The application's display name.</summary>
    string ProductName { get; }

    /// <summary>Opens a web address in the player's browser; only secure addresses are opened. False when the page was not handed to one.</summary>
    bool OpenUrl(string address);
}
