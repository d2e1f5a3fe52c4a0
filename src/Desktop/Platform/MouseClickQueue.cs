using System.Diagnostics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Engine;
using Raylib_cs;

namespace Desktop.Platform;

/// <summary>
/// Mouse presses as the window system delivers them. Raylib only keeps each button's state at the
/// end of its event poll, so a click pressed and released between two frames (a quick click, a
/// touchpad tap) never shows; unlike keys, it has no press queue. This listens to the window
/// library's button callback in front of Raylib's own (which it still calls), so such a press
/// counts as held for one frame, and each of several such presses gets its own frame. The library is linked into Raylib without exporting that call,
/// so it is found in Raylib's symbol table; where it cannot be (other platforms, a stripped
/// build), quick clicks are missed as before and the log says so once.
/// </summary>
public static unsafe class MouseClickQueue
{
    private const int Buttons = 3;

    // Presses waiting, per button; a storm of clicks is not replayed for longer than this many.
    private const int MaxPending = 32;
    private static readonly int[] pending = new int[Buttons];
    private static readonly bool[] gaveLast = new bool[Buttons];
    private static delegate* unmanaged[Cdecl]<nint, int, int, int, void> previous;
    private static bool installed;

    public static bool Installed => installed;

    /// <summary>Hooks the callback of the current window; call once, after the window has opened.</summary>
    public static void Install()
    {
        if (installed) return;
        string? why = TryInstall();
        if (why is not null) Log.Info($"Quick mouse clicks may be missed: {why}.");
    }

    private static string? TryInstall()
    {
        if (!OperatingSystem.IsLinux()) return "the click hook is only made on Linux";
        var module = Process.GetCurrentProcess().Modules.Cast<ProcessModule>()
            .FirstOrDefault(m => Path.GetFileName(m.FileName).StartsWith("libraylib", StringComparison.Ordinal));
        if (module is null) return "Raylib's library was not found among the loaded modules";
        var symbols = ElfSymbols.Find(module.FileName, "GetWindowHandle", "glfwGetCurrentContext", "glfwSetMouseButtonCallback");
        if (symbols.Count < 3) return $"'{module.FileName}' does not list the window library's calls";
        if (!NativeLibrary.TryLoad(module.FileName, out var library) || !NativeLibrary.TryGetExport(library, "GetWindowHandle", out var exported))
            return "Raylib's library could not be opened";
        // Every symbol lies at the same distance from its value as the exported one does.
        nint bias = exported - (nint)symbols["GetWindowHandle"];
        var current = (delegate* unmanaged[Cdecl]<nint>)(bias + (nint)symbols["glfwGetCurrentContext"]);
        var setCallback = (delegate* unmanaged[Cdecl]<nint, delegate* unmanaged[Cdecl]<nint, int, int, int, void>, delegate* unmanaged[Cdecl]<nint, int, int, int, void>>)
            (bias + (nint)symbols["glfwSetMouseButtonCallback"]);
        nint window = current();
        if (window == 0) return "there is no current window";
        previous = setCallback(window, &OnButton);
        installed = true;
        return null;
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void OnButton(nint window, int button, int action, int mods)
    {
        Record(button, action);
        if (previous != null) previous(window, button, action, mods);
    }

    /// <summary>A button event: action 1 is a press (the window library's numbering: 0 left, 1 right, 2 middle).</summary>
    public static void Record(int button, int action)
    {
        if (action == 1 && button is >= 0 and < Buttons) pending[button] = Math.Min(pending[button] + 1, MaxPending);
    }

    /// <summary>
    /// Whether the button counts as pressed this frame for a press that came since (the press is used
    /// up). Several presses between two frames come out one a frame, each after a frame up, so the
    /// interface sees every click.
    /// </summary>
    public static bool TakePress(Raylib_cs.MouseButton button)
    {
        int i = (int)button;
        if (i is < 0 or >= Buttons) return false;
        if (pending[i] == 0 || gaveLast[i])
        {
            gaveLast[i] = false;
            return false;
        }
        pending[i]--;
        gaveLast[i] = true;
        return true;
    }
}
