using System.Numerics;
using Wingtip.Engine;
using Wingtip.Engine.Rendering;

namespace Wingtip.Game.Cameras;

/// <summary>The camera manager of a scene camera with the views every scene has: the chase camera and the cinematic orbit.</summary>
public static class CameraManagerView
{
    /// <summary>Builds the manager for the camera; the flight scene adds its airframe and cockpit views.</summary>
    public static CameraManager Build(Camera camera)
    {
        var obj = new SceneObject("CameraManager");
        var m = obj.AddComponent<CameraManager>();
        m.mainCamera = camera.Transform;
        m.cameraComponent = camera;
        m.updateType = CameraManager.UpdateTypes.LateUpdate;
        m.followCam = obj.AddComponent<OrbitSmoothFollow>();
        m.followCam.AllowRotationX = false;
        m.cinematicCam = obj.AddComponent<OrbitCamFollow>();
        m.cinematicCam.updateType = CameraManager.UpdateTypes.LateUpdate;
        m.cinematicCam.axis = new Vector3(10f, 30f, 0f);
        m.cinematicCam.Enabled = false;
        return m;
    }
}
