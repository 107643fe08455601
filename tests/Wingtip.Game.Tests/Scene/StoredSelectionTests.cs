using Wingtip.Engine;
using Wingtip.Game.Data;
using Wingtip.Game.Flight;
using Wingtip.Game.Services;
using Wingtip.Game.Scene;
using Wingtip.Game.World;

namespace Wingtip.Game.Tests.Scene;

/// <summary>A stored selection the game cannot fly any more is corrected, the player is told, and the flight goes on.</summary>
[Collection("Engine")]
public sealed class StoredSelectionTests
{
    public static TheoryData<string, string, string, string, string, string> Selections => new()
    {
        // what, aircraft, city, archive removed; then the aircraft and city flown, and words of the message
        { "unknown aircraft", "nosuch", "atlanta", "", "slingsby_t67 atlanta", "\"nosuch\"" },
        { "unknown city", "cesna_172", "gotham", "", "cesna_172 atlanta", "\"gotham\"" },
        { "missing aircraft archive", "f_15", "atlanta", "f_15.ab", "slingsby_t67 atlanta", "f_15.ab" },
        { "missing city archive", "cesna_172", "dubai", "dubai.ab", "cesna_172 atlanta", "dubai.ab" },
    };

    [Theory]
    [MemberData(nameof(Selections))]
    public void The_flight_goes_on_with_the_default_and_a_message_says_why(string what, string airplane, string city, string removed, string flown, string named)
    {
        string? folder = removed.Length == 0 ? null : FolderWithout(removed);
        try
        {
            var host = FreeFlightStart.Launch(airplane, "27R", () =>
            {
                PlayerPrefsManager.SelectedFreeFlightCity = city;
                PlayerPrefsManager.SelectedSkin = 7;
                if (folder != null) AssetBundleManager.StreamingAssetsPath = folder;
            });
            host.Step(3);
            var manager = SceneObject.FindObjectOfType<GameManager>()!;
            Assert.True(manager.flightSetUp, $"{what}: no flight");
            Assert.Equal(flown, Aircraft.Main!.Name + " " + manager.scenario!.Name);
            Assert.True(ConfirmationDialog.IsShown, $"{what}: nothing on screen");
            string message = ConfirmationDialog.confirmationDialog!.confirmationText!.Value;
            Assert.Contains(named, message);
            // Stored values that cannot work are put right; a missing archive may come back with an update.
            if (removed.Length == 0)
                Assert.Equal(flown, PlayerPrefsManager.SelectedAirplane + " " + PlayerPrefsManager.SelectedFreeFlightCity);
            Assert.Equal(0, PlayerPrefsManager.SelectedSkin);
            // OK closes the message and the flight is there to fly.
            ConfirmationDialog.confirmationDialog.confirmButtonYesObject!.GetComponent<Engine.UI.Button>()!.Press();
            host.Step(2);
            Assert.False(ConfirmationDialog.IsShown);
            Assert.Equal(1f, Engine.Timing.Time.TimeScale);
        }
        finally
        {
            AssetBundleManager.CloseAllForTests();
            if (folder != null) Directory.Delete(folder, true);
        }
    }

    // The shipped archives, linked into a folder of their own, less one.
    static string FolderWithout(string file)
    {
        AssetBundleManager.CloseAllForTests();
        string shipped = AssetBundleManager.StreamingAssetsPath;
        string folder = Path.Combine(Path.GetTempPath(), "wingtip-selection-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        foreach (var f in Directory.GetFiles(shipped))
            if (Path.GetFileName(f) != file) File.CreateSymbolicLink(Path.Combine(folder, Path.GetFileName(f)), f);
        return folder;
    }
}
