namespace Brickstorm.Platform;

/// <summary>Usage analytics: custom events by name, with or without named parameters.</summary>
public interface IAnalytics
{
    void Record(string eventName, IReadOnlyDictionary<string, object>? parameters = null);
}
