/*
 * Checks that a ResourceFolder loads files by relative path without extension and refuses paths
 * that lead out of its root. The constructor fills a temporary folder with one file for each kind
 * of loader, a damaged picture, and a file just outside the root. Xunit creates a new instance for
 * each test case, so each starts with its own files and an empty ResourceFolder, and Dispose
 * removes them.
 */
using StbImageWriteSharp;
using Wingtip.Engine.Assets;
using Wingtip.Engine.Audio;
using Wingtip.Engine.Logging;

namespace Wingtip.Engine.Tests.Assets;

public sealed class ResourceFolderTests : IDisposable
{
    /// <summary>
    /// Parent of the resource root, so that the test also controls what lies beside it.
    /// </summary>
    readonly DirectoryInfo dir = Directory.CreateTempSubdirectory();
    readonly ResourceFolder folder;

    public ResourceFolderTests()
    {
        var root = Path.Combine(dir.FullName, "Resources");
        Directory.CreateDirectory(Path.Combine(root, "Data"));
        Directory.CreateDirectory(Path.Combine(root, "Music"));
        File.WriteAllText(Path.Combine(root, "Data", "strings.xml"), "<strings/>");
        File.WriteAllText(Path.Combine(root, "Prefabs.json"), "{}");
        File.WriteAllBytes(Path.Combine(root, "Music", "theme.wav"), WavFormat.Write(new AudioClip("theme", 8000, 2, new float[8])));
        // The block closes the file so that the picture is completely written before a test reads
        // it.
        using (var f = File.Create(Path.Combine(root, "obbtest.png")))
            new ImageWriter().WritePng(new byte[] { 9, 9, 9, 255 }, 1, 1, ColorComponents.RedGreenBlueAlpha, f);
        File.WriteAllText(Path.Combine(root, "broken.png"), "nope");
        // A real target for "../secret": if the path check failed, LoadText would return this text
        // instead of null.
        File.WriteAllText(Path.Combine(dir.FullName, "secret.xml"), "<outside/>");
        folder = new ResourceFolder(root);
    }

    public void Dispose() => dir.Delete(true);

    [Fact]
    public void ResourcesAreFoundByPathWithoutExtension()
    {
        Assert.Equal("<strings/>", folder.LoadText("Data/strings"));
        Assert.Equal("{}", folder.LoadTemplateJson("Prefabs"));
        var clip = folder.LoadAudio("Music/theme");
        Assert.Equal(2, clip!.Channels);
        // The second load returns the same clip, so callers share one instance.
        Assert.Same(clip, folder.LoadAudio("Music/theme"));
        Assert.Equal(1, folder.LoadTexture("obbtest")!.Width);
        // Resolve uses the same shared instance as the typed loader.
        Assert.Same(folder.LoadTexture("obbtest"), folder.Resolve("obbtest", typeof(Wingtip.Engine.Rendering.Texture2D)));
        Assert.True(folder.Exists("obbtest"));
        Assert.False(folder.Exists("Data/missing"));
        Assert.Null(folder.LoadText("Music/theme")); // a sound is not a text
    }

    /// <summary>
    /// Covers steps to the parent with both kinds of slash, a climb through an existing folder, and
    /// rooted paths in Unix and Windows style. Both loaders must refuse them on each platform.
    /// </summary>
    [Theory]
    [InlineData("../secret")]
    [InlineData("Data/../../secret")]
    [InlineData("/etc/passwd")]
    [InlineData("Data\\..\\..\\secret")]
    [InlineData("C:/Windows/win")]
    [InlineData("")]
    public void PathsThatLeaveTheFolderAreRefused(string path)
    {
        Assert.Null(folder.LoadText(path));
        Assert.Null(folder.LoadBytes(path));
        Assert.True(Log.Contains(LogLevel.Error, "Resource path refused: " + path));
    }

    [Fact]
    public void UnreadablePictureIsLoggedAndNull()
    {
        // The file exists but does not decode, which gives a log entry and null instead of an
        // exception.
        Assert.Null(folder.LoadTexture("broken"));
        Assert.True(Log.Contains(LogLevel.Error, "Resource broken cannot be read"));
    }
}
