using System.Runtime.InteropServices;

namespace Brackenfold.Desktop.Memory;

/// <summary>
/// How the C heap (raylib, the GL driver) keeps memory. By default glibc raises the size from which
/// a block gets pages of its own each time such a block is freed (a font file read for the glyph
/// atlas is megabytes), so later textures and buffers of that size are cut from the common heap,
/// and what they leave when freed stays with the process for good. A fixed threshold gives each
/// large block its own pages, returned when it is freed.
/// </summary>
internal static partial class NativeHeap
{
    private const int TrimThreshold = -1, MmapThreshold = -3;

    /// <summary>glibc's own starting value, kept instead of being raised.</summary>
    private const int LargeBlock = 128 * 1024;

    /// <summary>Call before the window opens. False where the C library is not glibc (nothing changes).</summary>
    public static bool KeepLargeBlocksApart()
    {
        if (!OperatingSystem.IsLinux())
        {
            return false;
        }

        try
        {
            return mallopt(MmapThreshold, LargeBlock) == 1 && mallopt(TrimThreshold, LargeBlock) == 1;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    [LibraryImport("libc.so.6")]
    private static partial int mallopt(int param, int value);
}
