using System.Text;

namespace Brickstorm.Engine.Diagnostics;

/// <summary>
/// One file the debug log's lines go to, up to <see cref="DebugLog.LargestFileBytes"/>, through a
/// stream opened without a buffer.
/// </summary>
internal sealed class LogFile(FileStream stream) : IDisposable
{
    private static readonly Encoding Utf8 = new UTF8Encoding(encoderShouldEmitUTF8Identifier: false);

    private byte[] _bytes = new byte[256];
    private long _written;

    public string Path => stream.Name;

    /// <summary>Whether the file has reached its size: it takes the line that says so and no more.</summary>
    public bool IsFull => _written >= DebugLog.LargestFileBytes;

    /// <summary>Writes the line and a line break; an IOException means the file takes no more.</summary>
    public void Write(string line)
    {
        var length = Utf8.GetByteCount(line) + Utf8.GetByteCount(Environment.NewLine);
        if (_bytes.Length < length) _bytes = new byte[Math.Max(length, 2 * _bytes.Length)];
        var count = Utf8.GetBytes(line, _bytes);
        count += Utf8.GetBytes(Environment.NewLine, _bytes.AsSpan(count));
        stream.Write(_bytes, 0, count);
        _written += count;
    }

    public void Dispose() => stream.Dispose();
}
