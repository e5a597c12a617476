using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Brickstorm.Tests;

/// <summary>
/// The real program in a process of its own, for what only a process shows: signals, the
/// environment it starts in, and runs that would never end. Every wait gives up after 30 s.
/// </summary>
internal sealed class ChildProgram : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    private readonly Process _process;
    private readonly Task<string> _output;
    private readonly Task<string> _errors;

    public ChildProgram(IEnumerable<string> args, params string[] unsetVariables)
        : this(args, unsetVariables.ToDictionary(name => name, string? (_) => null))
    {
    }

    /// <param name="environment">Variables set for the program; a null value unsets one.</param>
    public ChildProgram(IEnumerable<string> args, IReadOnlyDictionary<string, string?> environment)
    {
        // dotnet test names the host it runs under; a plain "dotnet" from the path otherwise.
        var host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";
        // A SIGINT ignored by whoever started the tests (a script's background job) would be
        // inherited as ignored; env gives the program the default back, as a terminal would.
        var start = new ProcessStartInfo(OperatingSystem.IsLinux() ? "env" : host)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        if (OperatingSystem.IsLinux())
        {
            start.ArgumentList.Add("--default-signal=INT");
            start.ArgumentList.Add(host);
        }
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Brickstorm.dll"));
        foreach (var arg in args) start.ArgumentList.Add(arg);
        foreach (var (name, value) in environment)
            if (value == null) start.Environment.Remove(name);
            else start.Environment[name] = value;
        _process = Process.Start(start)!;
        _output = _process.StandardOutput.ReadToEndAsync();
        _errors = _process.StandardError.ReadToEndAsync();
    }

    public string Output => _output.Result;
    public string Errors => _errors.Result;

    /// <summary>Waits until <paramref name="file"/> holds <paramref name="text"/>: the program has got that far.</summary>
    public void WaitUntilFileHolds(string file, string text)
    {
        var clock = Stopwatch.StartNew();
        while (!(File.Exists(file) && File.ReadAllText(file).Contains(text)))
        {
            if (_process.HasExited) Assert.Fail($"the program ended ({_process.ExitCode}) before '{file}' held '{text}': {Errors}");
            if (clock.Elapsed > Patience) Assert.Fail($"'{file}' did not come to hold '{text}'");
            Thread.Sleep(20);
        }
    }

    /// <summary>Sends a POSIX signal.</summary>
    public void Signal(int signal) => Assert.Equal(0, Kill(_process.Id, signal));

    /// <summary>The exit code, once the program has ended and its output has been read.</summary>
    public int WaitForExit()
    {
        if (!_process.WaitForExit(Patience)) Assert.Fail("the program is still running");
        Task.WaitAll(_output, _errors);
        return _process.ExitCode;
    }

    public void Dispose()
    {
        if (!_process.HasExited) _process.Kill(entireProcessTree: true);
        _process.Dispose();
    }

    [DllImport("libc", EntryPoint = "kill", SetLastError = true)]
    private static extern int Kill(int pid, int signal);
}
