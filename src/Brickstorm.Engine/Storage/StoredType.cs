namespace Brickstorm.Engine.Storage;

internal enum StoredType { Int, Float, Text }
