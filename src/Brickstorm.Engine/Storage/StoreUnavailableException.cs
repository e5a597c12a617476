namespace Brickstorm.Engine.Storage;

/// <summary>The store file cannot be opened or is not a store.</summary>
public sealed class StoreUnavailableException(string message, Exception inner) : Exception(message, inner);
