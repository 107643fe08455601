using System.Numerics;
using Wingtip.Engine;
using Wingtip.Engine.Dynamics;
using Wingtip.Engine.Rendering;

namespace Wingtip.Game.Missions;

/// <summary>
/// Builds the first flight's collectibles: an object with its trigger volume and
/// <see cref="TutorialSetItemCollected"/>, which dresses itself in the balloon or the free flight's
/// star when it comes to life (the models are made in code, so templates carry only the object).
/// </summary>
public static class TutorialSetItemCollectedView
{
    /// <summary>Radius of the balloon's trigger volume, metres.</summary>
    public const float BalloonTriggerRadius = 30f;
    /// <summary>Radius of the star's trigger volume, metres: the free flight's.</summary>
    public const float StarTriggerRadius = CollectibleLooks.StarTriggerRadius;
    /// <summary>The balloon model is drawn this much larger than a real balloon, so it reads from a few kilometres.</summary>
    public const float BalloonScale = 1.6f;

    static Material? balloonPaint;

    /// <summary>A detached item at a world position.</summary>
    public static TutorialSetItemCollected Build(Transform parent, bool isBalloon, Vector3 at)
    {
        var item = MissionThreatsView.Volume(parent, isBalloon ? "TutorialBalloon" : "TutorialStar", at, isBalloon ? BalloonTriggerRadius : StarTriggerRadius);
        var component = item.AddComponent<TutorialSetItemCollected>();
        component.isBalloon = isBalloon;
        return component;
    }

    /// <summary>Adds the model to a live item.</summary>
    public static void Dress(TutorialSetItemCollected item)
    {
        if (!item.isBalloon)
        {
            CollectibleLooks.DressStar(item.SceneObject);
            return;
        }
        var model = new SceneObject("Model");
        model.Transform.SetParent(item.Transform, false);
        model.Transform.LocalScale = new Vector3(BalloonScale);
        model.AddComponent<MeshFilter>().SharedMesh = CollectibleLooks.Balloon();
        var renderer = model.AddComponent<MeshRenderer>();
        renderer.SharedMaterial = balloonPaint ??= new Material("tutorial balloon", ShaderRegistry.LitName);
    }
}
