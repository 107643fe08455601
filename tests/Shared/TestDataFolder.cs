using System.Runtime.CompilerServices;
using Wingtip.Engine.Platform;

namespace Wingtip.Tests.Shared;

/// <summary>Keeps every test of the assembly it is compiled into away from the player's real data folder: each fresh engine context gets an empty folder of its own.</summary>
static class TestDataFolder
{
    /// <summary>The folder below which this test run keeps its data.</summary>
    public static readonly string Root = Path.Combine(Path.GetTempPath(), "wingtip-tests", typeof(TestDataFolder).Assembly.GetName().Name + "-" + Environment.ProcessId);

#pragma warning disable CA2255 // a test assembly is exactly where a module initializer belongs
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void Isolate()
    {
        PlatformPaths.UseFreshDataDirectoryPerContext(Root);
        AppDomain.CurrentDomain.ProcessExit += (_, _) =>
        {
            try { if (Directory.Exists(Root)) Directory.Delete(Root, recursive: true); }
            catch (IOException) { }
            catch (UnauthorizedAccessException) { }
        };
    }

    /// <summary>A new empty folder for a test that works with files directly.</summary>
    public static string NewFolder()
    {
        string folder = Path.Combine(Root, "case-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        return folder;
    }
}
