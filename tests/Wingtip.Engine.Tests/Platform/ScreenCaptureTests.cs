/*
 * Checks that capture file names stay unique when several are asked for with the same timestamp,
 * in a temporary folder that is deleted even on failure.
 */
using Wingtip.Engine.Platform;

namespace Wingtip.Engine.Tests.Platform;

public sealed class ScreenCaptureTests
{
    [Fact]
    public void Screenshots_of_the_same_second_get_numbered_names_and_none_is_overwritten()
    {
        var folder = Directory.CreateTempSubdirectory("shots").FullName;
        try
        {
            var moment = new DateTime(2026, 1, 2, 15, 30, 5);
            var names = new List<string>();
            for (int i = 0; i < 3; i++)
            {
                var path = ScreenCapture.NewFilePath(folder, moment);
                // The file has to exist before the next pass: with the same folder and moment, it
                // is what pushes the next name to "-2", then "-3".
                File.WriteAllText(path, "png");
                names.Add(Path.GetFileName(path));
            }
            Assert.Equal(new[] { "wingtip-20260102-153005.png", "wingtip-20260102-153005-2.png", "wingtip-20260102-153005-3.png" }, names);
        }
        finally { Directory.Delete(folder, recursive: true); }
    }
}
