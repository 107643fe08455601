using System.Numerics;
using Wingtip.Engine.Hosting;
using Wingtip.Game.Data;
using Wingtip.Game.Menus;
using Wingtip.Game.Missions;
using Wingtip.Game.Scene;
using Wingtip.Game.Scenes;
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
    /// Puts the aircraft into the next point's volume, held still (kinematic), facing along the
    /// course, and steps until the mission has passed it; false when it never does.
    /// </summary>
    public static bool PassNext(HeadlessHost host, Mission mission)
    {
        int next = mission.currentIndex + 1;
        var aircraft = Wingtip.Game.Flight.Aircraft.Main!;
        var point = mission.points[next];
        var body = aircraft.rigidbody!;
        body.IsKinematic = true;
        var rotation = Quaternion.CreateFromYawPitchRoll(point.rotation.Y * MathF.PI / 180f, 0f, 0f);
        aircraft.Transform.Position = body.Position = point.position + new Vector3(0f, 0.5f, 0f);
        aircraft.Transform.Rotation = body.Rotation = rotation;
        body.Velocity = Vector3.Zero;
        return host.StepUntil(() => mission.currentIndex >= next, maxFrames: 30);
    }
}
