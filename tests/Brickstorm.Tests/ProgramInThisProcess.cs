namespace Brickstorm.Tests;

/// <summary>
/// The one thing the game's tests truly share: a program run in this process ends by killing every
/// proof worker the process started (none may outlive the game), so the tests that run the program
/// and the test of a proof's workers take turns. Everything else runs side by side.
/// </summary>
[CollectionDefinition(Name)]
public sealed class ProgramInThisProcess
{
    public const string Name = "the program run in this process";
}
