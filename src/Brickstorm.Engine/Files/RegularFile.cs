using System.Text;

namespace Brickstorm.Engine.Files;

/// <summary>
/// Reading and writing files that are what they should be. Only a regular file is read: opening a
/// pipe waits for a writer, and a device such as /dev/zero never ends. A file is written whole into
/// a new file beside it that is then renamed over it, so a crash or a full disk leaves the old file
/// or the new one, and a hard link or a pipe of that name is replaced, never written through.
/// </summary>
public static class RegularFile
{
    private const int ChunkBytes = 4096;

    /// <summary>
    /// Opens <paramref name="path"/> for reading: a pipe, a device or a socket throws an IOException
    /// unopened; a missing file or a folder throws as FileStream does.
    /// </summary>
    public static FileStream OpenRead(string path)
    {
        if (FileStatus.Of(path).Kind == FileKind.Special) throw new IOException($"'{path}' is not a regular file (a pipe, a device or a socket)");
        return new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
    }

    /// <summary>
    /// The bytes of the regular file <paramref name="path"/>; a file of more than
    /// <paramref name="largestBytes"/> throws without being read further.
    /// </summary>
    public static byte[] ReadAllBytes(string path, int largestBytes)
    {
        using var file = OpenRead(path);
        using var bytes = new MemoryStream((int)Math.Clamp(file.Length, 0, largestBytes));
        var chunk = new byte[ChunkBytes];
        int read;
        while ((read = file.Read(chunk)) > 0)
        {
            if (bytes.Length + read > largestBytes) throw new IOException($"'{path}' is larger than {largestBytes} bytes");
            bytes.Write(chunk, 0, read);
        }
        return bytes.ToArray();
    }

    /// <summary>
    /// The text of the regular file <paramref name="path"/>, in <paramref name="encoding"/> unless
    /// it begins with a byte order mark; a file of more than <paramref name="largestBytes"/> throws
    /// without being read further.
    /// </summary>
    public static string ReadAllText(string path, int largestBytes, Encoding encoding)
    {
        using var reader = new StreamReader(new MemoryStream(ReadAllBytes(path, largestBytes)), encoding, detectEncodingFromByteOrderMarks: true);
        return reader.ReadToEnd();
    }

    /// <summary>Writes <paramref name="path"/> anew with what <paramref name="write"/> puts in the stream.</summary>
    public static void WriteWhole(string path, Action<Stream> write)
    {
        var temporary = Path.Join(Path.GetDirectoryName(Path.GetFullPath(path)), $"{Path.GetFileName(path)}.{Guid.NewGuid():N}.tmp");
        try
        {
            // A new name, made here: nothing already there (a link, a pipe) is opened.
            using (var stream = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write))
            {
                write(stream);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temporary, path, overwrite: true);
        }
        catch
        {
            File.Delete(temporary);
            throw;
        }
    }
}
