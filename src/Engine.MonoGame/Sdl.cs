using System.Reflection;
using System.Runtime.InteropServices;

namespace BeetleGrove.Engine.MonoGame;

/// <summary>The few SDL calls MonoGame does not expose: window flags (minimised) and the window icon.</summary>
internal static class Sdl
{
    private const string Library = "SDL2";
    private const uint WindowMinimized = 0x40;

    static Sdl() => NativeLibrary.SetDllImportResolver(typeof(Sdl).Assembly, Resolve);

    // MonoGame has already loaded SDL under its platform file name; resolve to that same library.
    private static IntPtr Resolve(string name, Assembly assembly, DllImportSearchPath? path)
    {
        if (name != Library) return IntPtr.Zero;
        string[] candidates = OperatingSystem.IsWindows() ? ["SDL2.dll"]
            : OperatingSystem.IsMacOS() ? ["libSDL2-2.0.0.dylib", "libSDL2.dylib"]
            : ["libSDL2-2.0.so.0", "libSDL2-2.0.so", "libSDL2.so"];
        foreach (var c in candidates)
            if (NativeLibrary.TryLoad(c, assembly, path, out var handle)) return handle;
        return IntPtr.Zero;
    }

    [DllImport(Library)]
    private static extern uint SDL_GetWindowFlags(IntPtr window);

    [DllImport(Library)]
    private static extern IntPtr SDL_CreateRGBSurfaceFrom(IntPtr pixels, int width, int height, int depth, int pitch,
        uint rmask, uint gmask, uint bmask, uint amask);

    [DllImport(Library)]
    private static extern void SDL_SetWindowIcon(IntPtr window, IntPtr surface);

    [DllImport(Library)]
    private static extern void SDL_FreeSurface(IntPtr surface);

    [DllImport(Library)]
    private static extern IntPtr SDL_GetCurrentVideoDriver();

    /// <summary>The name of the video driver SDL chose ("x11", "wayland", "windows", "cocoa", "offscreen", …).</summary>
    public static string? VideoDriver()
    {
        try
        {
            return Marshal.PtrToStringUTF8(SDL_GetCurrentVideoDriver());
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>True while the window is minimised; false when SDL cannot be asked.</summary>
    public static bool IsMinimised(IntPtr window)
    {
        try
        {
            return window != IntPtr.Zero && (SDL_GetWindowFlags(window) & WindowMinimized) != 0;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    /// <summary>Sets the window icon from RGBA bytes (straight alpha, rows top to bottom).</summary>
    public static bool SetIcon(IntPtr window, byte[] rgba, int width, int height)
    {
        try
        {
            var pin = GCHandle.Alloc(rgba, GCHandleType.Pinned);
            try
            {
                // Byte order R, G, B, A in memory is these masks on a little-endian machine.
                var surface = SDL_CreateRGBSurfaceFrom(pin.AddrOfPinnedObject(), width, height, 32, width * 4,
                    0x000000FF, 0x0000FF00, 0x00FF0000, 0xFF000000);
                if (surface == IntPtr.Zero) return false;
                SDL_SetWindowIcon(window, surface);
                SDL_FreeSurface(surface);
                return true;
            }
            finally
            {
                pin.Free();
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }
}
