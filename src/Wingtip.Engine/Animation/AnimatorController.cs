using Wingtip.Engine.Templates;

namespace Wingtip.Engine.Animation;

/// <summary>The shared description of a model's animation: parameters and layers of states.</summary>
public sealed class AnimatorController : IAsset
{
    /// <summary>Creates a controller.</summary>
    public AnimatorController(string name, AnimatorParameter[] parameters, AnimatorLayer[] layers)
    {
        Name = name;
        Parameters = parameters;
        Layers = layers;
    }

    /// <inheritdoc/>
    public string Name { get; set; }

    /// <summary>The parameters by declaration order.</summary>
    public AnimatorParameter[] Parameters { get; set; }

    /// <summary>The layers, posed in order.</summary>
    public AnimatorLayer[] Layers { get; set; }
}
