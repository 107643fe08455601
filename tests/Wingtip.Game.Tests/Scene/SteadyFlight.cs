using System.Numerics;
using Wingtip.Game.Flight;
using Wingtip.Game.Scene;

namespace Wingtip.Game.Tests.Scene;

/// <summary>What the steady-frame tests share: an aircraft put in level flight, and the readout texts made beforehand.</summary>
static class SteadyFlight
{
    /// <summary>Level at a place, heading north at 200 km/h.</summary>
    public static void Level(Aircraft aircraft, Vector3 position)
    {
        var body = aircraft.rigidbody!;
        body.Position = aircraft.Transform.Position = position;
        body.Rotation = aircraft.Transform.Rotation = Quaternion.Identity;
        body.Velocity = new Vector3(0f, 0f, 55f);
        body.AngularVelocity = Vector3.Zero;
    }

    /// <summary>
    /// A readout's text is made the first time its value shows; an unflown aircraft wanders into new
    /// speeds, headings and climb rates, so all of them are made before frames are measured.
    /// </summary>
    public static void MakeReadoutTexts()
    {
        for (int i = 0; i < 5000; i++) HudNumbers.Get(i);
        for (int i = 0; i < 360; i++) HudNumbers.Heading(i);
        for (int i = -2000; i <= 2000; i++) HudNumbers.Climb(i / 10f, false);
        for (int m = 0; m < 200_000; m += 10) Wingtip.Game.Services.DistanceText.Format(m, false);
    }
}
