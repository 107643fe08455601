using Wingtip.Engine.UI;

namespace Wingtip.Game.Services;

/// <summary>Builds the screen fade template: a canvas above every other one holding one full-screen black image.</summary>
public static class FadeTransitionView
{
    /// <summary>The template's resource path.</summary>
    public const string Path = "Prefabs/FadeTransition";

    /// <summary>The veil's canvas order: above every interface of the game.</summary>
    public const int SortingOrder = short.MaxValue;

    /// <summary>Creates the detached template tree.</summary>
    public static Wingtip.Engine.SceneObject Build()
    {
        var root = DetachedUi.Root("FadeTransition");
        root.Object.AddComponent<Canvas>().SortingOrder = SortingOrder;
        // The veil only darkens: clicks go through to what is under it.
        var blank = DetachedUi.Image(root, "BlankImage", UiColor.Clear, raycast: false).Stretch();
        root.Object.AddComponent<FadeTransition>().blankImage = blank.Image;
        return root.Object;
    }
}
