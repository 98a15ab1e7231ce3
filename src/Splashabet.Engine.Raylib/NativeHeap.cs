using System.Runtime.InteropServices;

namespace Splashabet.Engine.Raylib;

/// <summary>
/// Keeps the C heap from holding on to memory the GPU driver and the page loader have freed (glibc only):
/// big blocks always come straight from the system and go back to it, and a trim returns the rest.
/// </summary>
internal static partial class NativeHeap
{
    private const int M_MMAP_THRESHOLD = -3;

    // glibc raises its threshold to the size of each big block freed, after which big blocks (texture
    // copies, 8 MB page buffers) stay in the heap once freed; a fixed threshold stops that.
    private const int MMAP_THRESHOLD = 256 * 1024;

    private static bool _unavailable = !OperatingSystem.IsLinux();

    /// <summary>Big blocks are mapped from the system and returned when freed.</summary>
    public static void FixBigBlockThreshold() => Try(() => mallopt(M_MMAP_THRESHOLD, MMAP_THRESHOLD));

    /// <summary>Returns free memory at the top and inside the heap to the system.</summary>
    public static void Trim() => Try(() => malloc_trim(0));

    private static void Try(Func<int> call)
    {
        if (_unavailable)
        {
            return;
        }

        try
        {
            call();
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Another C library (musl): it keeps its own ways.
            _unavailable = true;
        }
    }

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int mallopt(int param, int value);

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int malloc_trim(nuint pad);
}
