using System.Runtime.InteropServices;
using CookieCascade.Runtime;
using XnaGame = Microsoft.Xna.Framework.Game;

namespace CookieCascade.Desktop.Hosting;

/// <summary>
/// Hears the left mouse button's events from SDL as they come. MonoGame only reports the button as it stands at each
/// poll, so a press and release between two frames (a touchpad tap, a quick click) was never seen.
/// </summary>
internal sealed class SdlButtonWatch : IDisposable
{
    public const string UnavailableMessage = "SDL's mouse events are out of reach: a click shorter than a frame may be missed.";

    private const uint MouseButtonDown = 0x401;
    private const uint MouseButtonUp = 0x402;
    private const byte LeftButton = 1;

    // SDL_MouseButtonEvent: type, timestamp, windowID, which (4 bytes each), button, state, clicks, padding, x, y.
    private const int ButtonOffset = 16;
    private const int XOffset = 20;
    private const int YOffset = 24;

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int EventFilter(IntPtr userData, IntPtr sdlEvent);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void WatchCall(IntPtr filter, IntPtr userData);

    private readonly Action<bool, int, int> changed;
    private readonly EventFilter filter;
    private readonly IntPtr filterPointer;
    private readonly WatchCall removeWatch;
    private bool disposed;

    private SdlButtonWatch(Action<bool, int, int> changed, WatchCall addWatch, WatchCall removeWatch)
    {
        this.changed = changed;
        this.removeWatch = removeWatch;
        // The delegate lives as long as this object, so SDL never calls into a collected one.
        filter = OnEvent;
        filterPointer = Marshal.GetFunctionPointerForDelegate(filter);
        addWatch(filterPointer, IntPtr.Zero);
    }

    /// <summary>The watch, or null (then the polled button state is all there is) when SDL can not be found.</summary>
    public static SdlButtonWatch? TryAttach(Action<bool, int, int> changed)
    {
        if (!NativeLibrary.TryLoad(LibraryName, typeof(XnaGame).Assembly, null, out var sdl)
            || !NativeLibrary.TryGetExport(sdl, "SDL_AddEventWatch", out var add)
            || !NativeLibrary.TryGetExport(sdl, "SDL_DelEventWatch", out var remove))
        {
            Log.Info(UnavailableMessage);
            return null;
        }
        return new SdlButtonWatch(changed, Marshal.GetDelegateForFunctionPointer<WatchCall>(add), Marshal.GetDelegateForFunctionPointer<WatchCall>(remove));
    }

    private static string LibraryName =>
        OperatingSystem.IsWindows() ? "SDL2.dll" : OperatingSystem.IsMacOS() ? "libSDL2-2.0.0.dylib" : "libSDL2-2.0.so.0";

    private int OnEvent(IntPtr userData, IntPtr sdlEvent)
    {
        var type = (uint)Marshal.ReadInt32(sdlEvent);
        if ((type == MouseButtonDown || type == MouseButtonUp) && Marshal.ReadByte(sdlEvent, ButtonOffset) == LeftButton)
            changed(type == MouseButtonDown, Marshal.ReadInt32(sdlEvent, XOffset), Marshal.ReadInt32(sdlEvent, YOffset));
        return 1;
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        removeWatch(filterPointer, IntPtr.Zero);
    }
}
