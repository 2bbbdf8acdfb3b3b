using System.Buffers.Binary;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;
using Raylib_cs;

namespace Brakmoor.Desktop;

/// <summary>
/// Hears every left-button press and release as GLFW (inside raylib) reports it. Raylib keeps only
/// the button's state at the end of each frame, so a click that starts and ends between two frames
/// (a touchpad tap, a scripted click, a quick click on a slow frame) never shows there. Our callback
/// goes in front of raylib's own, which it still calls. Raylib does not export GLFW, so on Linux
/// the functions are found by name in the library's symbol table; where that cannot be done the
/// hook is not installed and nothing is changed.
/// </summary>
internal static unsafe class GlfwButtonHook
{
    private const int GLFW_MOUSE_BUTTON_LEFT = 0, GLFW_RELEASE = 0, GLFW_PRESS = 1;

    private static delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void> raylibCallback;
    private static readonly List<ButtonChange> heard = new(16);

    // The window our callback sits on; a window opened anew carries raylib's own again.
    private static IntPtr hookedWindow;

    // Raylib's exports whose addresses must be where the file's symbol table puts them before any
    // address worked out from that table is called.
    private static readonly string[] landmarks =
        ["InitWindow", "CloseWindow", "GetWindowHandle", "IsMouseButtonDown", "GetMousePosition"];

    /// <summary>Puts the hook in after the window has opened; false (and a reason) where it cannot.</summary>
    public static bool TryInstall(out string reason)
    {
        reason = "";
        if (!OperatingSystem.IsLinux()) { reason = "only done on Linux"; return false; }
        var window = (IntPtr)Raylib.GetWindowHandle();
        if (window == IntPtr.Zero) { reason = "no window is open"; return false; }
        if (window == hookedWindow) return true;
        try
        {
            var path = LoadedLibraryPath("libraylib.so");
            if (path == null) { reason = "raylib's library is not among the loaded ones"; return false; }
            var symbols = ElfFunctions.Read(path, [.. landmarks, "MouseButtonCallback", "glfwSetMouseButtonCallback"]);
            if (symbols.Count < landmarks.Length + 2)
            {
                reason = "raylib's library carries no GLFW symbols";
                return false;
            }
            var library = NativeLibrary.Load(path);
            // Where the library was loaded, from a function it does export; the other landmarks tell
            // that the file read is the one loaded, so the addresses below are the functions named.
            long origin = (long)NativeLibrary.GetExport(library, "InitWindow") - (long)symbols["InitWindow"];
            foreach (var name in landmarks)
                if ((long)NativeLibrary.GetExport(library, name) != origin + (long)symbols[name])
                {
                    reason = "raylib's library on disk is not the one loaded";
                    return false;
                }
            var setButtonCallback = (delegate* unmanaged[Cdecl]<IntPtr, IntPtr, IntPtr>)(
                origin + (long)symbols["glfwSetMouseButtonCallback"]);
            var expected = (IntPtr)(origin + (long)symbols["MouseButtonCallback"]);

            delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void> ours = &OnButton;
            var previous = setButtonCallback(window, (IntPtr)ours);
            if (previous != expected)
            {
                // Not the set-up this was made for: put back what was there.
                setButtonCallback(window, previous);
                reason = "raylib's button callback is not where it was expected";
                return false;
            }
            raylibCallback = (delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void>)previous;
            hookedWindow = window;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or DllNotFoundException
                                      or EntryPointNotFoundException or BadImageFormatException or InvalidDataException
                                      or ArgumentOutOfRangeException or OverflowException)
        {
            reason = e.Message;
            return false;
        }
    }

    /// <summary>Moves what was heard since the last call into the list, oldest first.</summary>
    public static void TakeInto(List<ButtonChange> into)
    {
        into.AddRange(heard);
        heard.Clear();
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void OnButton(IntPtr window, int button, int action, int mods)
    {
        try
        {
            // Raylib has already taken the pointer's moves of this poll up to this event.
            if (button == GLFW_MOUSE_BUTTON_LEFT && action is GLFW_PRESS or GLFW_RELEASE)
                heard.Add(new ButtonChange(action == GLFW_PRESS, Raylib.GetMousePosition()));
        }
        catch (Exception) { } // nothing may unwind into native code
        raylibCallback(window, button, action, mods);
    }

    private static string? LoadedLibraryPath(string fileName)
    {
        foreach (var line in File.ReadLines("/proc/self/maps"))
        {
            int slash = line.IndexOf('/');
            if (slash >= 0 && Path.GetFileName(line.AsSpan(slash)).SequenceEqual(fileName)) return line[slash..];
        }
        return null;
    }

    /// <summary>
    /// The addresses, relative to the load origin, of named functions in a 64-bit ELF file's symbol
    /// table.
    /// </summary>
    private static class ElfFunctions
    {
        private const int SHT_SYMTAB = 2, STT_FUNC = 2, SYM_SIZE = 24, SECTION_SIZE = 64;

        // Only the header, the section table and the symbol and string tables are read: a tenth of
        // the library, at the window's start.
        public static Dictionary<string, ulong> Read(string path, params string[] names)
        {
            using var file = File.OpenHandle(path);
            var header = ReadAt(file, 0, 64);
            if (!header.AsSpan(0, 4).SequenceEqual("\u007fELF"u8) || header[4] != 2 || header[5] != 1)
                throw new InvalidDataException("not a 64-bit little-endian ELF file");
            long sectionTable = (long)U64(header, 0x28);
            int count = BinaryPrimitives.ReadUInt16LittleEndian(header.AsSpan(0x3C));
            var sections = ReadAt(file, sectionTable, (long)count * SECTION_SIZE);
            var wanted = names.Select(n => (name: n, bytes: System.Text.Encoding.ASCII.GetBytes(n))).ToArray();
            var found = new Dictionary<string, ulong>();
            for (int s = 0; s < count; s++)
            {
                var section = sections.AsSpan(s * SECTION_SIZE, SECTION_SIZE);
                if (BinaryPrimitives.ReadUInt32LittleEndian(section[4..]) != SHT_SYMTAB) continue;
                var symbols = ReadAt(file, (long)U64(section, 0x18), (long)U64(section, 0x20));
                int link = (int)BinaryPrimitives.ReadUInt32LittleEndian(section[0x28..]);
                var strings = sections.AsSpan(checked(link * SECTION_SIZE), SECTION_SIZE);
                var table = ReadAt(file, (long)U64(strings, 0x18), (long)U64(strings, 0x20)).AsSpan();
                for (int i = 0; i + SYM_SIZE <= symbols.Length; i += SYM_SIZE)
                {
                    var symbol = symbols.AsSpan(i, SYM_SIZE);
                    if ((symbol[4] & 0xF) != STT_FUNC) continue;
                    var name = table[(int)BinaryPrimitives.ReadUInt32LittleEndian(symbol)..];
                    name = name[..name.IndexOf((byte)0)];
                    foreach (var (text, bytes) in wanted)
                        if (name.SequenceEqual(bytes)) found[text] = U64(symbol, 8);
                }
            }
            return found;
        }

        private static byte[] ReadAt(SafeFileHandle file, long offset, long length)
        {
            if (offset < 0 || length < 0 || offset + length > RandomAccess.GetLength(file))
                throw new InvalidDataException("a table lies outside the file");
            var bytes = new byte[checked((int)length)];
            if (RandomAccess.Read(file, bytes, offset) != bytes.Length)
                throw new InvalidDataException("the file was cut short");
            return bytes;
        }

        private static ulong U64(ReadOnlySpan<byte> bytes, int at)
            => BinaryPrimitives.ReadUInt64LittleEndian(bytes[at..]);
    }
}
