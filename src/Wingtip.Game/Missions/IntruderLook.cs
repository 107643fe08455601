using Wingtip.Engine;

namespace Wingtip.Game.Missions;

/// <summary>Gives the intruder its generated model and trails when it comes to life.</summary>
public sealed class IntruderLook : Component
{
    /// <inheritdoc/>
    protected override void OnStart() => IntruderView.Dress(SceneObject);
}
