using Wingtip.Engine;
using Wingtip.Engine.Platform;
using Wingtip.Engine.Templates;
using Wingtip.Engine.Timing;
using Wingtip.Engine.UI;
using Wingtip.Game.Data;

namespace Wingtip.Game.Services;

/// <summary>The line that says where a screenshot went (or that it failed), shown for a few seconds over every scene.</summary>
public sealed class ScreenshotNote : Component
{
    /// <summary>Real seconds the note stays up.</summary>
    public const float ShowSeconds = 4f;

    /// <summary>The note's panel.</summary>
    public SceneObject? panel;
    /// <summary>Its text.</summary>
    public Text? text;

    [RuntimeOnly] float shownFor = float.MaxValue;

    /// <summary>Creates the note on a canvas of its own above every interface and keeps it across scenes.</summary>
    public static ScreenshotNote Create()
    {
        var root = Ui.Canvas("ScreenshotNoteCanvas", short.MaxValue - 1);
        var note = root.Object.AddComponent<ScreenshotNote>();
        var panel = Ui.Panel(root, "Note").Anchor(0.5f, 0f, 0.5f, 0f).Pivot(0.5f, 0f).Size(1500, 64).At(0, 130).Raycast(false);
        note.text = Ui.Text(panel, "Text", "", UiStyle.SmallSize, UiStyle.Value, TextAnchor.MiddleCenter).Stretch(20, 20, 0, 0).Text;
        note.panel = panel.Object;
        panel.Active(false);
        SceneObject.KeepAcrossScenes(root.Object);
        return note;
    }

    /// <inheritdoc/>
    protected override void OnCreated()
    {
        ScreenCapture.Saved += OnSaved;
        ScreenCapture.Failed += OnFailed;
    }

    /// <inheritdoc/>
    protected override void OnDestroyed()
    {
        ScreenCapture.Saved -= OnSaved;
        ScreenCapture.Failed -= OnFailed;
    }

    void OnSaved(string path) => Show(string.Format(System.Globalization.CultureInfo.InvariantCulture, Language.Translate("ScreenshotSaved"), path));

    void OnFailed(string path) => Show(Language.Translate("ScreenshotFailed"));

    /// <summary>Shows a line for a few seconds.</summary>
    public void Show(string line)
    {
        if (text != null) text.Value = line;
        panel?.SetActive(true);
        shownFor = 0f;
    }

    /// <inheritdoc/>
    protected override void OnUpdate()
    {
        if (shownFor > ShowSeconds) return;
        shownFor += Time.UnscaledDeltaTime;
        if (shownFor > ShowSeconds) panel?.SetActive(false);
    }
}
