namespace Brickstorm.Editor;

/// <summary>
/// How to start another copy of this game: its own executable, and, when it runs through the dotnet
/// host (<c>dotnet Brickstorm.dll</c>), the program's file as the first argument.
/// </summary>
public sealed record WorkerCommand(string FileName, IReadOnlyList<string> LeadingArguments)
{
    public static WorkerCommand OfThisGame()
    {
        var process = Environment.ProcessPath ?? throw new InvalidOperationException("This process does not know its own executable.");
        var viaHost = Path.GetFileNameWithoutExtension(process).Equals("dotnet", StringComparison.OrdinalIgnoreCase);
        // The program's file lies beside the game's other files; a native build has none and is its own executable.
        var programFile = Path.Join(AppContext.BaseDirectory, typeof(WorkerCommand).Assembly.GetName().Name + ".dll");
        return viaHost ? new WorkerCommand(process, [programFile]) : new WorkerCommand(process, []);
    }
}
