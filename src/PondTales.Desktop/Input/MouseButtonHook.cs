using System.Globalization;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace PondTales.Desktop.Input;

/// <summary>
/// Counts mouse button presses as the window system delivers them. raylib keeps only each button's latest state, so a
/// press and its release inside one event poll (a touchpad tap, a synthetic click) leave no trace in its per-frame
/// flags, while GLFW's button callback under it still sees both. raylib does not export GLFW, so on Linux the callback
/// setter is found by name in the library's full symbol table; raylib's own callback still runs after ours.
/// </summary>
internal static unsafe class MouseButtonHook
{
    private const int GlfwPress = 1;
    private const string SetterName = "glfwSetMouseButtonCallback";
    private const string InitWindowName = "InitWindow";
    private const string WindowHandleName = "GetWindowHandle";

    /// <summary>GLFW numbers eight mouse buttons.</summary>
    public const int Buttons = 8;

    private static readonly int[] Presses = new int[Buttons];
    private static delegate* unmanaged[Cdecl]<nint, int, int, int, void> raylibCallback;

    /// <summary>Puts the counter in front of raylib's callback on its open window; false where that cannot be done safely.</summary>
    public static bool TryInstall()
    {
        nint setter = FindCallbackSetter();
        if (setter == 0) return false;
        // On Linux raylib's window handle is GLFW's window itself.
        nint window = (nint)Raylib.GetWindowHandle();
        if (window == 0) return false;
        var set = (delegate* unmanaged[Cdecl]<nint, nint, nint>)setter;
        var ours = (nint)(delegate* unmanaged[Cdecl]<nint, int, int, int, void>)&OnMouseButton;
        nint previous = set(window, ours);
        if (previous == ours) return true;
        if (previous == 0)
        {
            // Nothing of raylib's to pass the buttons on to: leave the window as it was.
            set(window, 0);
            return false;
        }
        raylibCallback = (delegate* unmanaged[Cdecl]<nint, int, int, int, void>)previous;
        Array.Clear(Presses);
        return true;
    }

    /// <summary>How often the button went down since the last call, also presses already let go.</summary>
    public static int TakePresses(int button)
    {
        if ((uint)button >= Buttons) return 0;
        int count = Presses[button];
        Presses[button] = 0;
        return count;
    }

    /// <summary>GLFW's mouse button callback setter inside the loaded raylib; 0 where it cannot be found for certain.</summary>
    internal static nint FindCallbackSetter()
    {
        if (!OperatingSystem.IsLinux()) return 0;
        if (!NativeLibrary.TryLoad(Raylib.NativeLibName, typeof(Raylib).Assembly, null, out var library)) return 0;
        if (!NativeLibrary.TryGetExport(library, InitWindowName, out var initWindow)
            || !NativeLibrary.TryGetExport(library, WindowHandleName, out var windowHandle)) return 0;
        var path = MappedFile(initWindow);
        if (path is null) return 0;
        var symbols = ElfSymbols.Read(path, [SetterName, InitWindowName, WindowHandleName]);
        if (!symbols.TryGetValue(SetterName, out var setter) || !symbols.TryGetValue(InitWindowName, out var init)
            || !symbols.TryGetValue(WindowHandleName, out var handle)) return 0;
        nint loadedAt = initWindow - (nint)init;
        // Both exports where the file puts them, so the file read is the library in memory.
        return loadedAt + (nint)handle == windowHandle ? loadedAt + (nint)setter : 0;
    }

    /// <summary>The file mapped at an address of this process.</summary>
    private static string? MappedFile(nint address)
    {
        // Lines read "start-end perms offset device inode path".
        foreach (var line in File.ReadLines("/proc/self/maps"))
        {
            int dash = line.IndexOf('-', StringComparison.Ordinal);
            int space = line.IndexOf(' ', StringComparison.Ordinal);
            if (dash <= 0 || space <= dash
                || !ulong.TryParse(line.AsSpan(0, dash), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var start)
                || !ulong.TryParse(line.AsSpan(dash + 1, space - dash - 1), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var end)
                || (ulong)address < start || (ulong)address >= end) continue;
            int slash = line.IndexOf('/', StringComparison.Ordinal);
            return slash < 0 ? null : line[slash..];
        }
        return null;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnMouseButton(nint window, int button, int action, int mods)
    {
        if (action == GlfwPress && (uint)button < Buttons) Presses[button]++;
        raylibCallback(window, button, action, mods);
    }
}
