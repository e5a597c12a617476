using Brickstorm.Platform;

namespace Brickstorm.Tests.Services;

/// <summary>A platform of a chosen kind (the desktop unless told) that notes the addresses it was asked to open.</summary>
internal sealed class FakePlatformFacts : IPlatformFacts
{
    public List<string> Opened { get; } = [];
    public PlatformKind Kind { get; set; } = PlatformKind.Desktop;
    public string ApplicationId => "games.brickstorm.test";
    public string StoreHost => "store.example";
    public string ProductName => "Brickstorm";
    public void OpenUrl(string address) => Opened.Add(address);
}
