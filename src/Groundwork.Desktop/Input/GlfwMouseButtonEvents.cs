using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Groundwork.Engine.Input;
using Raylib_cs;

namespace Groundwork.Desktop.Input;

/// <summary>
/// Every mouse-button press and release, as the windowing library delivers them. raylib keeps only
/// the latest state of each button, so a click whose press and release arrive between two frames
/// (a quick click, a touchpad's tap) leaves no trace in it. This listens on the windowing library's
/// button callback before raylib does, notes each press and release, and passes it on unchanged.
/// </summary>
/// <remarks>
/// The windowing library is built into raylib's shared library and not exported; on Linux its
/// functions are found through the library's own symbol table. Where that is not possible the input
/// source falls back to raylib's button state, and says so once in the log.
/// </remarks>
internal static unsafe class GlfwMouseButtonEvents
{
    private const int Press = 1;
    private const int Release = 0;

    private static delegate* unmanaged[Cdecl]<nint, int, int, int, void> _raylibCallback;
    private static PointerButtons _presses;
    private static PointerButtons _releases;

    public static bool IsListening { get; private set; }

    /// <summary>Starts listening on the current window; false, with the reason, where the callback cannot be reached.</summary>
    public static bool TryListen(out string reason)
    {
        reason = "";
        if (IsListening)
        {
            return true;
        }

        if (!TryFindWindowFunctions(out var currentContext, out var setCallback, out reason))
        {
            return false;
        }

        nint window = currentContext();
        if (window == 0)
        {
            reason = "no window is open";
            return false;
        }

        var previous = setCallback(window, (nint)(delegate* unmanaged[Cdecl]<nint, int, int, int, void>)&OnButton);
        _raylibCallback = (delegate* unmanaged[Cdecl]<nint, int, int, int, void>)previous;
        IsListening = true;
        return true;
    }

    /// <summary>The presses and releases since the last call.</summary>
    public static void Take(out PointerButtons presses, out PointerButtons releases)
    {
        presses = _presses;
        releases = _releases;
        _presses = PointerButtons.None;
        _releases = PointerButtons.None;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnButton(nint window, int button, int action, int mods)
    {
        var which = button switch
        {
            0 => PointerButtons.Left,
            1 => PointerButtons.Right,
            2 => PointerButtons.Middle,
            _ => PointerButtons.None,
        };
        if (action == Press)
        {
            _presses |= which;
        }
        else if (action == Release)
        {
            _releases |= which;
        }

        if (_raylibCallback != null)
        {
            _raylibCallback(window, button, action, mods);
        }
    }

    private static bool TryFindWindowFunctions(
        out delegate* unmanaged[Cdecl]<nint> currentContext,
        out delegate* unmanaged[Cdecl]<nint, nint, nint> setCallback,
        out string reason)
    {
        currentContext = null;
        setCallback = null;
        reason = "";
        nint library = NativeLibrary.Load("raylib", typeof(Raylib).Assembly, null);
        if (NativeLibrary.TryGetExport(library, "glfwGetCurrentContext", out nint exportedContext)
            && NativeLibrary.TryGetExport(library, "glfwSetMouseButtonCallback", out nint exportedSet))
        {
            currentContext = (delegate* unmanaged[Cdecl]<nint>)exportedContext;
            setCallback = (delegate* unmanaged[Cdecl]<nint, nint, nint>)exportedSet;
            return true;
        }

        if (!OperatingSystem.IsLinux())
        {
            reason = "raylib does not export its window functions on this system";
            return false;
        }

        // An exported function found both ways pins the table's offsets to where the library is loaded.
        const string Anchor = "InitWindow";
        nint anchor = NativeLibrary.GetExport(library, Anchor);
        if (LinuxLoader.dladdr(anchor, out var info) == 0 || info.FileName == 0)
        {
            reason = "raylib's library file could not be found";
            return false;
        }

        string path = Marshal.PtrToStringUTF8(info.FileName) ?? "";
        var offsets = ElfSymbolTable.FindFunctions(path, [Anchor, "glfwGetCurrentContext", "glfwSetMouseButtonCallback"]);
        if (offsets.Count != 3 || info.BaseAddress + (nint)offsets[Anchor] != anchor)
        {
            reason = "raylib's library carries no symbol table for its window functions";
            return false;
        }

        currentContext = (delegate* unmanaged[Cdecl]<nint>)(info.BaseAddress + (nint)offsets["glfwGetCurrentContext"]);
        setCallback = (delegate* unmanaged[Cdecl]<nint, nint, nint>)(info.BaseAddress + (nint)offsets["glfwSetMouseButtonCallback"]);
        return true;
    }

    private static class LinuxLoader
    {
        [StructLayout(LayoutKind.Sequential)]
        public struct LoadedSymbol
        {
            public nint FileName;
            public nint BaseAddress;
            public nint SymbolName;
            public nint SymbolAddress;
        }

        [DllImport("libc", EntryPoint = "dladdr")]
        public static extern int dladdr(nint address, out LoadedSymbol info);
    }
}
