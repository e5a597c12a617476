namespace Brickstorm.Engine.Storage;

/// <summary>The store file cannot be opened, cannot be written, is damaged or is not a store.</summary>
public sealed class StoreUnavailableException(string message, Exception? inner = null) : Exception(message, inner);
