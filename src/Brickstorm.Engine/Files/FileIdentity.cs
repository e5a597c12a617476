namespace Brickstorm.Engine.Files;

/// <summary>The device and the inode of a file: every name of it, hard links among them, has the same.</summary>
public readonly record struct FileIdentity(ulong Device, ulong Inode);
