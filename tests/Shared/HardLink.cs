using System.Runtime.InteropServices;

namespace Brickstorm.Tests.Shared;

/// <summary>Hard links, which .NET cannot make: a second name of the same file.</summary>
internal static class HardLink
{
    public static void Make(string existing, string secondName) => Assert.Equal(0, link(existing, secondName));

    [DllImport("libc", EntryPoint = "link")]
    private static extern int link([MarshalAs(UnmanagedType.LPUTF8Str)] string existing, [MarshalAs(UnmanagedType.LPUTF8Str)] string secondName);
}
