using Wingtip.Engine;
using Wingtip.Engine.Mathematics;
using Wingtip.Engine.Rendering;

namespace Wingtip.Game.World;

/// <summary>Turns a cloud quad to face the main camera after every frame: forward along the camera's backward direction, up along the camera's up.</summary>
public sealed class CloudBillboard : Component
{
    Transform? cameraTransform;

    /// <inheritdoc/>
    protected override void OnCreated() => cameraTransform = SceneObject.FindWithTag(Camera.MainCameraTag)?.Transform;

    /// <inheritdoc/>
    protected override void OnLateUpdate()
    {
        var cam = cameraTransform;
        // The camera views switch during a flight; find the tagged camera again when it went away.
        if (cam == null || cam.SceneObject.IsDestroyed || !cam.SceneObject.ActiveInHierarchy)
        {
            cam = Camera.Main?.Transform;
            cameraTransform = cam;
            if (cam == null) return;
        }
        var rotation = cam.Rotation;
        Transform.Rotation = MathUtil.LookRotation(-System.Numerics.Vector3.Transform(System.Numerics.Vector3.UnitZ, rotation),
            System.Numerics.Vector3.Transform(System.Numerics.Vector3.UnitY, rotation));
    }
}
