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

    static SdlInterop() => NativeLibrary.SetDllImportResolver(typeof(SdlInterop).Assembly, Resolve);

    /// <summary>A pointer event in window coordinates, as the watch hands it over.</summary>
    public enum PointerKind
    {
        Moved,
        LeftDown,
        LeftUp,

        /// <summary>The wheel turned; the point's y holds the notches, positive away from the player.</summary>
        Wheel,
    }

    /// <summary>
    /// Calls <paramref name="onPointer"/> for each motion, left-button and wheel event of the window, on the
    /// thread that pumps SDL's events (MonoGame's main thread), until the returned watch is disposed.
    /// </summary>
    public static IDisposable WatchPointer(nint window, Action<PointerKind, Point> onPointer) =>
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

    private static nint Resolve(string name, Assembly assembly, DllImportSearchPath? searchPath)
    {
        if (name != Library) return 0;
        var file = OperatingSystem.IsWindows() ? "SDL2.dll" : OperatingSystem.IsMacOS() ? "libSDL2-2.0.0.dylib" : "libSDL2-2.0.so.0";
        return NativeLibrary.Load(file, assembly, searchPath);
    }

    private sealed class PointerWatch : IDisposable
    {
        private readonly uint _windowId;
        private readonly Action<PointerKind, Point> _onPointer;
        private GCHandle _self;

        public PointerWatch(uint windowId, Action<PointerKind, Point> onPointer)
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
            // Other threads push events of their own (devices plugged in); only the pointer's, pumped on the main thread, are read.
            if (e->Type is not (MouseMotion or MouseButtonDown or MouseButtonUp or MouseWheel)) return 1;
            var watch = (PointerWatch)GCHandle.FromIntPtr(self).Target!;
            if (e->WindowId != watch._windowId) return 1;
            var at = new Point(e->X, e->Y);
            switch (e->Type)
            {
                case MouseMotion:
                    watch._onPointer(PointerKind.Moved, at);
                    break;
                case MouseButtonDown when e->Button == LeftButton:
                    watch._onPointer(PointerKind.LeftDown, at);
                    break;
                case MouseButtonUp when e->Button == LeftButton:
                    watch._onPointer(PointerKind.LeftUp, at);
                    break;
                case MouseWheel:
                    var notches = e->Direction == WheelFlipped ? -e->WheelY : e->WheelY;
                    watch._onPointer(PointerKind.Wheel, new Point(0, notches));
                    break;
            }
            return 1;   // a watch's answer is ignored; 1 would keep the event in a filter
        }
    }

    /// <summary>
    /// The leading fields of SDL_MouseMotionEvent and SDL_MouseButtonEvent, and those of
    /// SDL_MouseWheelEvent (its y and direction), within the 56-byte SDL_Event.
    /// </summary>
    [StructLayout(LayoutKind.Explicit, Size = 56)]
    private struct SdlEvent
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
    private static partial int SDL_GetDisplayBounds(int displayIndex, out SdlRect rect);
}
