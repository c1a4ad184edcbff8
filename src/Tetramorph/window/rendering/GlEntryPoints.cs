using System.Runtime.InteropServices;

namespace Tetramorph.Window.Rendering;

/// <summary>The GL functions raylib's loader found when the window opened, for the calls raylib does not wrap.</summary>
internal static unsafe class GlEntryPoints
{
    /// <summary>The function raylib's loader holds for a GL entry point such as "glad_glFlush", or 0 where there is none: some builds do not export the loader's pointers.</summary>
    public static nint Find(string name) =>
        NativeLibrary.TryGetExport(RaylibLibrary(), name, out var variable) ? *(nint*)variable : 0;

    /// <summary>raylib's own library, as Raylib-cs loaded it.</summary>
    public static nint RaylibLibrary() => NativeLibrary.Load(Raylib_cs.Raylib.NativeLibName, typeof(Raylib_cs.Raylib).Assembly, null);
}
