namespace Brickstorm.Engine.Diagnostics;

/// <summary>Plain text diagnostic lines. Kept in memory (the last few thousand) and copied to a file when one is given.</summary>
public sealed class DebugLog : IDisposable
{
    private const int Kept = 4000;
    private readonly Queue<string> _lines = new();
    private TextWriter? _file;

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
        WriteToFile(line);
        LineWritten?.Invoke(line);
    }

    /// <summary>A full or failing disk must not stop the game for a log line: the file then gets no more lines, and memory keeps them.</summary>
    private void WriteToFile(string line)
    {
        if (_file == null) return;
        try
        {
            _file.WriteLine(line);
        }
        catch (IOException e)
        {
            var broken = _file;
            _file = null;
            Close(broken);
            Write($"log: cannot write the log file ({e.Message}); its next lines are kept in memory only");
        }
    }

    private static void Close(TextWriter file)
    {
        try
        {
            file.Dispose();
        }
        catch (IOException)
        {
            // What it still held could not be written either.
        }
    }

    public bool Contains(string line) => _lines.Contains(line);

    public void Dispose()
    {
        if (_file != null) Close(_file);
        _file = null;
    }
}
