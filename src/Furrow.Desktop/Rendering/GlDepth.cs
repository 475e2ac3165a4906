namespace Furrow.Desktop.Rendering;

/// <summary>
/// Switches OpenGL's depth test between raylib's own "less or equal" and a strict "less", which rlgl does not
/// offer: the shadow prints use it so that a print never darkens ground another print has darkened already. Where
/// the entry is missing, prints that overlap simply darken twice.
/// </summary>
internal static unsafe class GlDepth
{
    private const uint Less = 0x0201, LessOrEqual = 0x0203;

    private static readonly delegate* unmanaged[Cdecl]<uint, void> DepthFunc =
        (delegate* unmanaged[Cdecl]<uint, void>)GlEntries.Find("glDepthFunc");

    public static void Strict(bool strict)
    {
        if (DepthFunc != null) DepthFunc(strict ? Less : LessOrEqual);
    }
}
