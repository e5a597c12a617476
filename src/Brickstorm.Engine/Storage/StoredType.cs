namespace Brickstorm.Engine.Storage;

/// <summary>The three types a stored value has.</summary>
public enum StoredType { Int, Float, Text }
