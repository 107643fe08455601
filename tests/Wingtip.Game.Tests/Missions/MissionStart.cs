using System.Numerics;
using Wingtip.Engine.Hosting;
using Wingtip.Game.Data;
using Wingtip.Game.Missions;
using Wingtip.Game.Scene;
using Wingtip.Game.World;

namespace Wingtip.Game.Tests.Missions;

/// <summary>A mission as the mission panel starts it: its catalogue record and recommended aircraft, stick steering, the shipped archives and templates.</summary>
static class MissionStart
{
    /// <summary>A fresh headless engine with "GameScene" loading the mission.</summary>
    public static HeadlessHost Launch(string id)
    {
        AssetBundleManager.CloseAllForTests();
        var host = new HeadlessHost();
        PlayerPrefsManager.ControlMethod = ControlMethod.Joystick;
        PlayerPrefsManager.FirstFlightBalloonPending = false;
        PlayerPrefsManager.FirstFlightStarPending = false;
        // A returning player, whose quality the first flights settled: the adaption would change the level every 3 s.
        PlayerPrefsManager.AutoQualitySetPrefs = 1;
        PlayerPrefsManager.FirstTimeMenu2 = false;
        var record = CatalogueReader.LoadMissions()![id];
        PlayerPrefsManager.SelectedAirplane = record.airplane;
        GameManager.gameType = GameManager.GameType.MISSION;
        GameManager.missionInformation = record;
        GameScene.Register(host.Context.Scenes);
        host.Context.Scenes.LoadScene(GameManager.SceneName);
        return host;
    }

    /// <summary>
    /// Flies the aircraft (held on its path, kinematic) in a straight line at the speed to the next
    /// point's centre, facing along the leg, a frame of a tenth of a second at a time (the longest frame the engine clock takes), until the
    /// mission has passed the point; false when it never does.
    /// </summary>
    public static bool FlyNext(HeadlessHost host, Mission mission, float speed, float roll = 0f)
    {
        int next = mission.currentIndex + 1;
        return FlyTo(host, mission.points[next].position + new Vector3(0f, 0.5f, 0f), speed, () => mission.currentIndex >= next, roll);
    }

    /// <summary>Flies the aircraft straight to a place (banked by a roll in degrees), until a condition holds (true) or a little past the place (false).</summary>
    public static bool FlyTo(HeadlessHost host, Vector3 target, float speed, Func<bool> until, float roll = 0f)
    {
        const float dt = 0.1f;
        var aircraft = Wingtip.Game.Flight.Aircraft.Main!;
        var body = aircraft.rigidbody!;
        body.IsKinematic = true;
        var start = aircraft.Transform.Position;
        var leg = target - start;
        float yaw = MathF.Atan2(leg.X, leg.Z);
        aircraft.Transform.Rotation = body.Rotation = Quaternion.CreateFromYawPitchRoll(yaw, 0f, 0f) * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -roll * MathF.PI / 180f);
        int steps = Math.Max(1, (int)MathF.Ceiling(leg.Length() / (speed * dt)));
        for (int s = 1; s <= steps + 20; s++)
        {
            aircraft.Transform.Position = body.Position = Vector3.Lerp(start, target, Math.Min(1f, s / (float)steps));
            body.Velocity = Vector3.Zero;
            host.Step(1, dt);
            if (until()) return true;
        }
        return false;
    }
}
