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

    /// <summary>Whether <see cref="WriteDebug"/> writes: the player may hide the notes of every touch, key and window change.</summary>
    public bool ShowsDebugLines { get; set; } = true;

    /// <summary>Also called for every line, for the host or tests that watch the log.</summary>
    public event Action<string>? LineWritten;

    public void Write(string line)
    {
        if (_lines.Count == Kept) _lines.Dequeue();
        _lines.Enqueue(line);
        _file?.WriteLine(line);
        LineWritten?.Invoke(line);
    }

    /// <summary>A note of what the player did or the window became (a touch, a key, the window's place); written only while <see cref="ShowsDebugLines"/>.</summary>
    public void WriteDebug(string line)
    {
        if (ShowsDebugLines) Write(line);
    }

    public bool Contains(string line) => _lines.Contains(line);

    public void Dispose() => _file?.Dispose();
}
