using Wingtip.Engine.Input;
using Wingtip.Game.Flight;
using Wingtip.Game.Tests.Scene;
using Wingtip.Game.World;

namespace Wingtip.Game.Tests.AircraftModels;

/// <summary>The skin show of the flight: key 0 starts and stops it; on, the aircraft takes its next skin every second and starts over after the last.</summary>
[Collection("Engine")]
public sealed class SkinShowTests
{
    [Fact]
    public void Key_0_paints_the_next_skin_every_second_round_and_round_until_pressed_again()
    {
        var host = FreeFlightStart.Launch("slingsby_t67", "27R");
        try
        {
            host.Step(3);
            var skins = Aircraft.Main!.Skins!;
            int count = skins.TextureName.Length;
            Assert.True(count >= 2, "the aircraft has skins to show");
            Assert.Equal(0, skins.selectedSkin);
            void Tap()
            {
                host.Input.SetKey(Key.Digit0, true);
                host.Step(1, 0.05f);
                host.Input.SetKey(Key.Digit0, false);
            }

            Tap();
            var seen = new List<int>();
            for (int s = 0; s < count + 1; s++)
            {
                host.Step(10, 0.1f);
                seen.Add(skins.selectedSkin);
            }
            // One skin further each second, back to the first after the last.
            Assert.Equal(Enumerable.Range(1, count + 1).Select(i => i % count), seen);

            Tap();
            int held = skins.selectedSkin;
            host.Step(30, 0.1f);
            Assert.Equal(held, skins.selectedSkin);
        }
        finally { AssetBundleManager.CloseAllForTests(); }
    }
}
