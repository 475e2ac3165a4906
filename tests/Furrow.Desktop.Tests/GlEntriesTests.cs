using Furrow.Desktop.Rendering;

namespace Furrow.Desktop.Tests;

public class GlEntriesTests
{
    /// <summary>
    /// Before a window opens the loader's pointers are empty; where raylib exports none at all (Windows, macOS)
    /// they stay so. The old GL functions must then come from the system's GL library, or the hand-off and the
    /// prints' strict depth test silently do nothing.
    /// </summary>
    [SkippableTheory]
    [InlineData("glFlush")]
    [InlineData("glDepthFunc")]
    public void Old_gl_functions_are_found_without_the_loaders_pointers(string function)
    {
        Skip.IfNot(OperatingSystem.IsLinux() && System.Runtime.InteropServices.NativeLibrary.TryLoad("libGL.so.1", out _), "needs the system's GL library");
        Assert.NotEqual(IntPtr.Zero, GlEntries.Find(function));
    }

    [Fact]
    public void A_function_nobody_has_is_zero() => Assert.Equal(IntPtr.Zero, GlEntries.Find("glNoSuchFunction"));
}
