/*
 * Reads the manifest of the assembly that holds World and fails if a directly referenced assembly
 * has a name containing raylib or Sqlite, or starting with Burrik.Desktop.
 */
namespace Burrik.Engine.Tests.Rendering;

public class EngineBoundaryTests
{
    [Fact]
    public void The_engine_references_no_graphics_or_native_library()
    {
        var references = typeof(World).Assembly.GetReferencedAssemblies();
        Assert.DoesNotContain(references, r => r.Name!.Contains("raylib", StringComparison.OrdinalIgnoreCase));
        Assert.DoesNotContain(references, r => r.Name!.StartsWith("Burrik.Desktop", StringComparison.Ordinal));
        Assert.DoesNotContain(references, r => r.Name!.Contains("Sqlite", StringComparison.OrdinalIgnoreCase));
    }
}
