using System.Runtime.InteropServices;

namespace Splashabet.Engine.Raylib;

/// <summary>The OpenGL renderer's name, read from the current context, and whether it draws on the CPU.</summary>
public static class GlRenderer
{
    private const uint GL_RENDERER = 0x1F01;

    private static readonly string[] Libraries = OperatingSystem.IsWindows()
        ? ["opengl32.dll"]
        : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"] : ["libGL.so.1", "libGL.so"];

    // Names of renderers that rasterise on the CPU.
    private static readonly string[] SoftwareNames =
        ["llvmpipe", "softpipe", "swrast", "software", "swiftshader", "lavapipe", "gdi generic", "basic render"];

    /// <summary>The renderer string of the current GL context, or null when it cannot be read.</summary>
    public static unsafe string? Read()
    {
        foreach (var name in Libraries)
        {
            if (!NativeLibrary.TryLoad(name, out var lib))
            {
                continue;
            }

            if (NativeLibrary.TryGetExport(lib, "glGetString", out var fn))
            {
                var text = ((delegate* unmanaged<uint, byte*>)fn)(GL_RENDERER);
                if (text is not null)
                {
                    return Marshal.PtrToStringUTF8((nint)text);
                }
            }
        }

        return null;
    }

    /// <summary>Whether a renderer string names a software rasteriser.</summary>
    public static bool IsSoftware(string? renderer) =>
        renderer is not null && Array.Exists(SoftwareNames, n => renderer.Contains(n, StringComparison.OrdinalIgnoreCase));
}
