using Brickstorm.Platform;

namespace Brickstorm.Tests.Services;

/// <summary>A platform of a chosen kind (the desktop unless told) that notes the addresses it was asked to open, and opens them unless told.</summary>
internal sealed class FakePlatformFacts : IPlatformFacts
{
    public List<string> Opened { get; } = [];

    /// <summary>Whether a page asked for opens; false stands for a desktop without a browser opener.</summary>
    public bool Opens { get; set; } = true;

    public PlatformKind Kind { get; set; } = PlatformKind.Desktop;
    public string ApplicationId => "games.brickstorm.test";
    public string StoreHost => "store.example";
    public string ProductName => "Brickstorm";
    public bool OpenUrl(string address)
    {
        Opened.Add(address);
        return Opens;
    }
}
