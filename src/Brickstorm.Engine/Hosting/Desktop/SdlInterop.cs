using System.Reflection;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Microsoft.Xna.Framework;

namespace Brickstorm.Engine.Hosting.Desktop;

/// <summary>
/// The few calls we make into the SDL library that MonoGame's desktop build already loads (it ships
/// it as runtimes/&lt;platform&gt;/native/libSDL2-2.0.so.0, libSDL2-2.0.0.dylib or SDL2.dll). MonoGame
/// raises no event for mouse buttons and its Mouse.GetState reads SDL's global state at the instant
/// it is called (see SdlGamePlatform and Mouse.SDL in MonoGame's sources), so a click between two
/// frames, or a jump of the cursor, is lost; an event watch sees every pointer event as SDL queues it.
/// To see the loss: poll Mouse.GetState instead and, under Xvfb, `xdotool click 1` on PLAY does
/// nothing; .ci/window-input-test.sh drives exactly that.
/// </summary>
internal static unsafe partial class SdlInterop
{
    private const string Library = "SDL2";

    private const uint MouseMotion = 0x400;
    private const uint MouseButtonDown = 0x401;
    private const uint MouseButtonUp = 0x402;
    private const uint MouseWheel = 0x403;
    private const uint WheelFlipped = 1;
    private const byte LeftButton = 1;
    private const byte RightButton = 3;

    static SdlInterop() => NativeLibrary.SetDllImportResolver(typeof(SdlInterop).Assembly, Resolve);

    /// <summary>
    /// Calls <paramref name="onPointer"/> for each motion, left- and right-button and wheel event of the window, on the
    /// thread that pumps SDL's events (MonoGame's main thread), until the returned watch is disposed.
    /// </summary>
    public static IDisposable WatchPointer(nint window, Action<WindowPointerKind, Point> onPointer) =>
        new PointerWatch(SDL_GetWindowID(window), onPointer);

    /// <summary>The bounds of every display, in the desktop's coordinates.</summary>
    public static IReadOnlyList<Rectangle> DisplayBounds()
    {
        var bounds = new List<Rectangle>();
        var count = SDL_GetNumVideoDisplays();
        for (var i = 0; i < count; i++)
            if (SDL_GetDisplayBounds(i, out var r) == 0) bounds.Add(new Rectangle(r.X, r.Y, r.W, r.H));
        return bounds;
    }

    /// <summary>The desktop's clipboard as text; empty when it holds none (or no text).</summary>
    public static string ReadClipboard()
    {
        var text = SDL_GetClipboardText();
        if (text == 0) return "";
        try
        {
            return Marshal.PtrToStringUTF8(text) ?? "";
        }
        finally
        {
            SDL_free(text);
        }
    }

    /// <summary>Puts <paramref name="text"/> on the desktop's clipboard; false when SDL could not.</summary>
    public static bool WriteClipboard(string text) => SDL_SetClipboardText(text) == 0;

    /// <summary>Shows <paramref name="icon"/> as the window's icon (in its title bar, the task bar, the switcher); false when SDL could not.</summary>
    public static bool SetWindowIcon(nint window, Drawing.Image icon)
    {
        const uint rgbaBytes = 0x16762004;   // SDL_PIXELFORMAT_ABGR8888: R, G, B, A in memory on a little-endian machine, as Color lies
        fixed (Color* pixels = icon.Pixels)
        {
            var surface = SDL_CreateRGBSurfaceWithFormatFrom(pixels, icon.Width, icon.Height, 32, icon.Width * 4, rgbaBytes);
            if (surface == 0) return false;
            SDL_SetWindowIcon(window, surface);   // SDL keeps its own copy
            SDL_FreeSurface(surface);
            return true;
        }
    }

    /// <summary>The name of the OpenGL renderer drawing the window (GL_RENDERER), or null; the window's GL context must be current.</summary>
    public static string? GlRenderer()
    {
        var getString = (delegate* unmanaged<uint, byte*>)SDL_GL_GetProcAddress("glGetString");
        if (getString == null) return null;
        const uint renderer = 0x1F01;
        return Marshal.PtrToStringUTF8((nint)getString(renderer));
    }

    private static nint Resolve(string name, Assembly assembly, DllImportSearchPath? searchPath)
    {
        if (name != Library) return 0;
        var file = OperatingSystem.IsWindows() ? "SDL2.dll" : OperatingSystem.IsMacOS() ? "libSDL2-2.0.0.dylib" : "libSDL2-2.0.so.0";
        return NativeLibrary.Load(file, assembly, searchPath);
    }

    private sealed class PointerWatch : IDisposable
    {
        private readonly uint _windowId;
        private readonly Action<WindowPointerKind, Point> _onPointer;
        private GCHandle _self;

        public PointerWatch(uint windowId, Action<WindowPointerKind, Point> onPointer)
        {
            _windowId = windowId;
            _onPointer = onPointer;
            // The handle keeps this watch alive while SDL holds its address.
            _self = GCHandle.Alloc(this);
            SDL_AddEventWatch(&OnEvent, GCHandle.ToIntPtr(_self));
        }

        public void Dispose()
        {
            if (!_self.IsAllocated) return;
            SDL_DelEventWatch(&OnEvent, GCHandle.ToIntPtr(_self));
            _self.Free();
        }

        [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
        private static int OnEvent(nint self, SdlEvent* e)
        {
            // Other threads push events of their own (devices plugged in); only the window's pointer events, pumped on the main thread, go on.
            var watch = (PointerWatch)GCHandle.FromIntPtr(self).Target!;
            if (TryReadPointer(in *e, watch._windowId, out var kind, out var at)) watch._onPointer(kind, at);
            return 1;   // a watch's answer is ignored; 1 would keep the event in a filter
        }
    }

    /// <summary>
    /// What an SDL event says about the pointer in window <paramref name="windowId"/>: a motion, a left- or
    /// right-button press or release at a window pixel, or a wheel turn in notches; false for any other event or window.
    /// </summary>
    internal static bool TryReadPointer(in SdlEvent e, uint windowId, out WindowPointerKind kind, out Point at)
    {
        WindowPointerKind? read = e.WindowId != windowId ? null : e.Type switch
        {
            MouseMotion => WindowPointerKind.Moved,
            MouseButtonDown when e.Button == LeftButton => WindowPointerKind.LeftDown,
            MouseButtonUp when e.Button == LeftButton => WindowPointerKind.LeftUp,
            MouseButtonDown when e.Button == RightButton => WindowPointerKind.RightDown,
            MouseButtonUp when e.Button == RightButton => WindowPointerKind.RightUp,
            MouseWheel => WindowPointerKind.Wheel,
            _ => null,
        };
        kind = read.GetValueOrDefault();
        at = kind == WindowPointerKind.Wheel ? new Point(0, e.Direction == WheelFlipped ? -e.WheelY : e.WheelY) : new Point(e.X, e.Y);
        return read.HasValue;
    }

    /// <summary>
    /// The leading fields of SDL_MouseMotionEvent and SDL_MouseButtonEvent, and those of
    /// SDL_MouseWheelEvent (its y and direction), within the 56-byte SDL_Event.
    /// </summary>
    [StructLayout(LayoutKind.Explicit, Size = 56)]
    internal struct SdlEvent
    {
        [FieldOffset(0)] public uint Type;
        [FieldOffset(8)] public uint WindowId;
        [FieldOffset(16)] public byte Button;
        [FieldOffset(20)] public int X;
        [FieldOffset(24)] public int Y;
        [FieldOffset(20)] public int WheelY;
        [FieldOffset(24)] public uint Direction;
    }

    private struct SdlRect
    {
        public int X, Y, W, H;
    }

    [LibraryImport(Library)]
    private static partial void SDL_AddEventWatch(delegate* unmanaged[Cdecl]<nint, SdlEvent*, int> filter, nint userData);

    [LibraryImport(Library)]
    private static partial void SDL_DelEventWatch(delegate* unmanaged[Cdecl]<nint, SdlEvent*, int> filter, nint userData);

    [LibraryImport(Library)]
    private static partial uint SDL_GetWindowID(nint window);

    [LibraryImport(Library)]
    private static partial int SDL_GetNumVideoDisplays();

    [LibraryImport(Library)]
    private static partial nint SDL_GetClipboardText();

    [LibraryImport(Library, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SDL_SetClipboardText(string text);

    [LibraryImport(Library)]
    private static partial void SDL_free(nint memory);

    [LibraryImport(Library)]
    private static partial int SDL_GetDisplayBounds(int displayIndex, out SdlRect rect);

    [LibraryImport(Library, StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint SDL_GL_GetProcAddress(string proc);

    [LibraryImport(Library)]
    private static partial nint SDL_CreateRGBSurfaceWithFormatFrom(void* pixels, int width, int height, int depth, int pitch, uint format);

    [LibraryImport(Library)]
    private static partial void SDL_SetWindowIcon(nint window, nint surface);

    [LibraryImport(Library)]
    private static partial void SDL_FreeSurface(nint surface);
}
