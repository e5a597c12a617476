using System.Runtime.InteropServices;

namespace Brickstorm.Tests.Shared;

/// <summary>Named pipes (FIFOs) for the tests of files that must not be opened: opening one waits until the other end is opened too.</summary>
internal static class Pipe
{
    /// <summary>Makes a named pipe at <paramref name="path"/>; false where the system has none (Windows), and the test then has nothing to show.</summary>
    public static bool Make(string path)
    {
        if (OperatingSystem.IsWindows()) return false;
        Assert.Equal(0, mkfifo(path, Convert.ToUInt32("600", 8)));
        return true;
    }

    [DllImport("libc", EntryPoint = "mkfifo")]
    private static extern int mkfifo([MarshalAs(UnmanagedType.LPUTF8Str)] string path, uint mode);
}
