namespace Brickstorm.Engine.Diagnostics;

/// <summary>
/// Plain text diagnostic lines. Kept in memory (the last few thousand) and copied to the files
/// given. A file that cannot be written (a full disk, /dev/full) is given up with one line on
/// <c>problems</c> and the game plays on; a file that reaches <see cref="LargestFileBytes"/> ends
/// with a line that says so, so that a long session cannot fill the disk.
/// </summary>
/// <param name="problems">Where a file given up is reported (the program's standard error); nowhere when null.</param>
public sealed class DebugLog(TextWriter? problems = null) : IDisposable
{
    /// <summary>
    /// An hour of play writes some 40 KB (the built-in player's); 8 MiB holds a couple of hundred
    /// hours of that, so only a runaway stream of lines reaches it.
    /// </summary>
    public const long LargestFileBytes = 8 * 1024 * 1024;

    private const int Kept = 4000;
    // Its full size from the start: a line written in play never grows it.
    private readonly Queue<string> _lines = new(Kept);
    private readonly List<LogFile> _files = [];

    public IReadOnlyCollection<string> Lines => _lines;

    /// <summary>Whether <see cref="WriteDebug"/> writes: the player may hide the notes of every touch, key and window change.</summary>
    public bool ShowsDebugLines { get; set; } = true;

    /// <summary>Also called for every line, for the host or tests that watch the log.</summary>
    public event Action<string>? LineWritten;

    /// <summary>
    /// Opens <paramref name="path"/> as <paramref name="mode"/> says and copies every line from now
    /// on to it; the file system's refusal is thrown, as FileStream throws it.
    /// </summary>
    public void CopyTo(string path, FileMode mode) =>
        // Unbuffered: a line is in the file as soon as it is written, and closing has nothing left to write.
        _files.Add(new LogFile(new FileStream(path, mode, FileAccess.Write, FileShare.Read, bufferSize: 0)));

    public void Write(string line)
    {
        if (_lines.Count == Kept) _lines.Dequeue();
        _lines.Enqueue(line);
        for (var i = _files.Count - 1; i >= 0; i--) WriteTo(_files[i], line);
        LineWritten?.Invoke(line);
    }

    /// <summary>A note of what the player did or the window became (a touch, a key, the window's place); written only while <see cref="ShowsDebugLines"/>.</summary>
    public void WriteDebug(string line)
    {
        if (ShowsDebugLines) Write(line);
    }

    public bool Contains(string line) => _lines.Contains(line);

    public void Dispose()
    {
        foreach (var file in _files) file.Dispose();
        _files.Clear();
    }

    private void WriteTo(LogFile file, string line)
    {
        try
        {
            file.Write(line);
            if (!file.IsFull) return;
            file.Write($"log: this file has reached {LargestFileBytes / (1024 * 1024)} MiB; the rest of the session is not written to it");
        }
        catch (IOException e)
        {
            problems?.WriteLine($"brickstorm: the log '{file.Path}' cannot be written ({e.Message}); it is given up and the game plays on");
        }
        _files.Remove(file);
        file.Dispose();
    }
}
