namespace Brickstorm.Engine.Diagnostics;

/// <summary>Plain text diagnostic lines. Kept in memory (the last few thousand) and copied to a file when one is given.</summary>
public sealed class DebugLog : IDisposable
{
    private const int Kept = 4000;
    private readonly Queue<string> _lines = new();
    private readonly TextWriter? _file;

    public DebugLog(string? filePath = null)
    {
        if (filePath != null) _file = new StreamWriter(filePath, append: false) { AutoFlush = true };
    }

    public IReadOnlyCollection<string> Lines => _lines;

    /// <summary>Also called for every line, for the host or tests that watch the log.</summary>
    public event Action<string>? LineWritten;

    public void Write(string line)
    {
        if (_lines.Count == Kept) _lines.Dequeue();
        _lines.Enqueue(line);
        _file?.WriteLine(line);
        LineWritten?.Invoke(line);
    }

    public bool Contains(string line) => _lines.Contains(line);

    public void Dispose() => _file?.Dispose();
}
