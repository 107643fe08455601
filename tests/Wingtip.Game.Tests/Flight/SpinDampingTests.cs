using System.Numerics;
using Wingtip.Engine.Dynamics;
using Wingtip.Engine.Logging;
using Wingtip.Game.Flight;
using Wingtip.Game.Tests.AircraftModels;
using Wingtip.Game.Tests.Scene;
using Wingtip.Game.World;

namespace Wingtip.Game.Tests.Flight;

/// <summary>A hard knock can leave an aircraft tumbling fast: the surfaces' damping slows the tumble and never flings it the other way.</summary>
[Collection("Engine")]
public sealed class SpinDampingTests
{
    [Theory]
    [MemberData(nameof(RegisteredAircraft.Ids), MemberType = typeof(RegisteredAircraft))]
    public void A_fast_tumble_about_any_axis_only_slows_down(string id)
    {
        var host = FreeFlightStart.Launch(id, "27R");
        try
        {
            host.Step(5);
            var aircraft = Wingtip.Game.Flight.Aircraft.Main!;
            var body = aircraft.GetComponent<Rigidbody>()!;
            // Pitch, yaw and roll (right, up, forward) at rates a crash can leave behind.
            foreach (var (axis, rate) in new[] { (0, 40f), (1, 40f), (2, 100f) })
            {
                aircraft.Transform.Position += new Vector3(0, 2000, 0);
                aircraft.Transform.EulerAngles = Vector3.Zero;
                body.Velocity = aircraft.Transform.Forward * 60f;
                var local = new Vector3(axis == 0 ? rate : 0, axis == 1 ? rate : 0, axis == 2 ? rate : 0);
                body.AngularVelocity = aircraft.Transform.TransformDirection(local);
                float before = rate;
                for (int step = 0; step < 20; step++)
                {
                    host.Step(1);
                    var w = aircraft.Transform.InverseTransformDirection(body.AngularVelocity);
                    float now = axis == 0 ? w.X : axis == 1 ? w.Y : w.Z;
                    // The damping may stop the turn; swinging it past zero is the step running away.
                    Assert.True(now >= -0.05f * rate && float.IsFinite(w.Length()),
                        $"{id}: turning at {before:0.0} rad/s about axis {axis}, one step later {now:0.0} rad/s ({w})");
                    before = now;
                }
            }
            Assert.False(Log.Contains(LogLevel.Error, "the step left it at"));
        }
        finally { AssetBundleManager.CloseAllForTests(); }
    }
}
