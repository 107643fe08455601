using Wingtip.Engine.Templates;

namespace Wingtip.Game.Services;

/// <summary>The templates of the objects every scene shares: music, interface sounds, the screen fade and the dialog.</summary>
public static class ServiceViews
{
    /// <summary>Serves the shared templates' paths with their builders (for the life of the engine context).</summary>
    public static void Register()
    {
        BuiltInTemplates.Register(MusicManagerView.Path, MusicManagerView.Build);
        BuiltInTemplates.Register(UISoundsManagerView.Path, UISoundsManagerView.Build);
        BuiltInTemplates.Register(FadeTransitionView.Path, FadeTransitionView.Build);
        BuiltInTemplates.Register(ConfirmationDialogView.Path, ConfirmationDialogView.Build);
    }
}
