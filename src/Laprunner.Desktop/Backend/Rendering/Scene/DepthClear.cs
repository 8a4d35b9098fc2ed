using System.Runtime.InteropServices;

namespace Laprunner.Desktop.Backend.Rendering.Scene;

/// <summary>
/// Clears only the depth buffer, for cameras that draw over the ones before them. raylib offers no such
/// call, so this takes glClear from the system's OpenGL library; where that cannot be found it logs once
/// and clears nothing.
/// </summary>
internal static unsafe class DepthClear
{
    private const uint DepthBufferBit = 0x00000100;
    private static delegate* unmanaged<uint, void> s_glClear;
    private static bool s_looked;

    /// <summary>Clears the depth buffer; false when OpenGL's clear could not be found.</summary>
    public static bool Run()
    {
        if (!s_looked)
        {
            s_looked = true;
            foreach (string name in (ReadOnlySpan<string>)["libGL.so.1", "libGL.so", "opengl32.dll", "/System/Library/Frameworks/OpenGL.framework/OpenGL"])
            {
                if (NativeLibrary.TryLoad(name, out nint library) && NativeLibrary.TryGetExport(library, "glClear", out nint clear))
                {
                    s_glClear = (delegate* unmanaged<uint, void>)clear;
                    break;
                }
            }
        }
        if (s_glClear == null) return false;
        Raylib_cs.Rlgl.DrawRenderBatchActive();
        s_glClear(DepthBufferBit);
        return true;
    }
}
