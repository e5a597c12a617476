namespace Brickstorm.Engine.Files;

/// <summary>What a path leads to, after every symbolic link on the way.</summary>
public enum FileKind
{
    /// <summary>Nothing, a dangling link, or a place the system does not let us look.</summary>
    Missing,
    Regular,
    Folder,

    /// <summary>A pipe, a device or a socket: opening one can wait for ever, reading one need never end.</summary>
    Special,
}
