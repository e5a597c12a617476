namespace Brickstorm;

/// <summary>The run cannot start; the message is the one line the player sees.</summary>
internal sealed class StartupRefused(string message) : Exception(message);
