using System.Numerics;
using Wingtip.Engine;
using Wingtip.Engine.Logging;
using Wingtip.Engine.Templates;
using Wingtip.Engine.UI;
using Wingtip.Game.Data;

namespace Wingtip.Game.Services;

/// <summary>
/// The game's one modal message box with up to two buttons, shown through the class-wide
/// operations. Texts are translation keys; the dialog closes itself after a button's callback.
/// </summary>
public sealed class ConfirmationDialog : Component
{
    /// <summary>Resource path of the template the dialog is created from when it does not exist.</summary>
    public const string TemplatePath = "Prefabs/ConfirmationWindow";

    /// <summary>Anchored position of the Yes button when it is the only button.</summary>
    public static readonly Vector2 SingleYesPosition = new(212.55f, -195.5f);

    /// <summary>Anchored position of the Yes button beside the No button.</summary>
    public static readonly Vector2 PairedYesPosition = new(102.1f, -195.5f);

    /// <summary>Height of the card with its band of buttons.</summary>
    public const float CardHeight = 420f;

    /// <summary>Height of a card without buttons: a hint keeps its text and drops the empty band.</summary>
    public const float HintCardHeight = 260f;

    /// <summary>Space under the message: the button band, or the card's margin for a hint.</summary>
    public const float MessageBottom = 150f, HintMessageBottom = 56f;

    /// <summary>The shared dialog, or null while none exists.</summary>
    public static ConfirmationDialog? confirmationDialog;

    /// <summary>The text element that shows the message.</summary>
    public Text? confirmationText;

    /// <summary>Caption of the Yes button.</summary>
    public Text? confirmButtonYesText;

    /// <summary>Caption of the No button.</summary>
    public Text? confirmButtonNoText;

    /// <summary>The Yes button object.</summary>
    public SceneObject? confirmButtonYesObject;

    /// <summary>The No button object.</summary>
    public SceneObject? confirmButtonNoObject;

    /// <summary>Callback of the Yes button for the message shown now.</summary>
    [RuntimeOnly] public Action? onYesClicked;

    /// <summary>Callback of the No button for the message shown now.</summary>
    [RuntimeOnly] public Action? onNoClicked;

    /// <summary>The dialog's full-screen root rectangle.</summary>
    public RectTransform? myRectTransform;

    /// <summary>The dimming image behind the message box.</summary>
    public Image? backGroundImage;

    /// <summary>The rectangle of the message box itself.</summary>
    public RectTransform? confirmationBackgroundTransform;

    [RuntimeOnly] bool wired;

    static ConfirmationDialog()
    {
        EngineContext.ContextReset += () => confirmationDialog = null;
    }

    /// <summary>True while the dialog exists and shows a message.</summary>
    public static bool IsShown => confirmationDialog.Alive() && confirmationDialog!.SceneObject.ActiveSelf;

    /// <summary>
    /// Shows a message with the buttons whose captions are given (empty hides a button) inside the
    /// parent rectangle, or the top canvas when none is given. A message shown before is replaced
    /// and its callbacks never run.
    /// </summary>
    public static void ShowDialog(string message, string? yes = null, string? no = null, RectTransform? parentObject = null,
        Action? onYesClicked = null, Action? onNoClicked = null, bool hideBackground = false)
    {
        var parent = parentObject ?? TopCanvasRect();
        if (parent == null)
        {
            Log.Error("No canvas to show dialog!");
            return;
        }

        if (!confirmationDialog.Alive())
        {
            var created = BuiltInTemplates.Instantiate(TemplatePath);
            var dialog = created?.GetComponent<ConfirmationDialog>();
            if (dialog == null)
            {
                Log.Error($"The dialog template \"{TemplatePath}\" could not be loaded; the dialog answers at once.");
                if (created != null) SceneObject.Destroy(created);
                if (onYesClicked != null) RunCallback(onYesClicked);
                else if (onNoClicked != null) RunCallback(onNoClicked);
                return;
            }
            SceneObject.KeepAcrossScenes(created!);
            confirmationDialog = dialog;
        }

        var d = confirmationDialog!;
        var root = d.myRectTransform ?? d.GetComponent<RectTransform>();
        if (root != null)
        {
            root.Transform.SetParent(parent.Transform, keepWorld: false);
            root.LocalScale = Vector3.One;
            root.AnchoredPosition = Vector2.Zero;
            root.OffsetMin = new Vector2(-300f, -300f);
            root.OffsetMax = new Vector2(300f, 300f);
        }

        string messageText = string.IsNullOrEmpty(message) ? "" : Language.Translate(message);
        string yesText = string.IsNullOrEmpty(yes) ? "" : Language.Translate(yes);
        string noText = string.IsNullOrEmpty(no) ? "" : Language.Translate(no);
        d.Fill(messageText, yesText, noText);

        d.onYesClicked = onYesClicked;
        d.onNoClicked = onNoClicked;
        d.SceneObject.SetActive(true);
        if (d.backGroundImage != null) d.backGroundImage.Enabled = !hideBackground;
    }

    /// <summary>Closes the dialog without running either callback.</summary>
    public static void HideDialog()
    {
        if (!confirmationDialog.Alive()) return;
        var d = confirmationDialog!;
        d.onYesClicked = null;
        d.onNoClicked = null;
        d.Close();
    }

    /// <summary>Moves the message box to an anchored position inside the dialog until the next close.</summary>
    public static void OffsetDialog(Vector2 offset)
    {
        if (confirmationDialog.Alive() && confirmationDialog!.confirmationBackgroundTransform is { } box)
            box.AnchoredPosition = offset;
    }

    /// <summary>Creates the shared dialog, hidden and kept across scenes, from a template; one made before is replaced.</summary>
    public static ConfirmationDialog? CreateFromTemplate(SceneObject? template)
    {
        if (template == null)
        {
            Log.Error("No dialog template given.");
            return null;
        }
        var created = SceneObject.Instantiate(template);
        var dialog = created.GetComponent<ConfirmationDialog>();
        if (dialog == null)
        {
            Log.Error($"The template '{template.Name}' has no {nameof(ConfirmationDialog)}.");
            SceneObject.Destroy(created);
            return null;
        }
        if (confirmationDialog.Alive() && confirmationDialog != dialog) SceneObject.Destroy(confirmationDialog!.SceneObject);
        created.SetActive(false);
        SceneObject.KeepAcrossScenes(created);
        confirmationDialog = dialog;
        return dialog;
    }

    /// <summary>The Yes button: click sound, the Yes callback, then the dialog closes.</summary>
    public void OnYesClicked() => Answer(yes: true);

    /// <summary>The No button: click sound, the No callback, then the dialog closes.</summary>
    public void OnNoClicked() => Answer(yes: false);

    void Answer(bool yes)
    {
        UISoundsManager.PlayButtonClickSound();
        if (yes)
        {
            if (onYesClicked != null) { RunCallback(onYesClicked); onYesClicked = null; }
            onNoClicked = null;
        }
        else
        {
            if (onNoClicked != null) { RunCallback(onNoClicked); onNoClicked = null; }
            onYesClicked = null;
        }
        // Closing after the callback hides whatever it showed; a follow-up message waits a frame.
        Close();
    }

    void Fill(string message, string yes, string no)
    {
        if (confirmButtonYesObject != null)
        {
            confirmButtonYesObject.SetActive(yes.Length > 0);
            if (confirmButtonYesObject.GetComponent<RectTransform>() is { } yesRect)
                yesRect.AnchoredPosition = no.Length == 0 ? SingleYesPosition : PairedYesPosition;
        }
        if (confirmationText != null) confirmationText.Value = message;
        if (confirmButtonYesText != null) confirmButtonYesText.Value = yes;
        if (confirmButtonNoText != null) confirmButtonNoText.Value = no;
        confirmButtonNoObject?.SetActive(no.Length > 0);

        bool hint = yes.Length == 0 && no.Length == 0;
        if (confirmationBackgroundTransform != null)
            confirmationBackgroundTransform.SizeDelta = new Vector2(confirmationBackgroundTransform.SizeDelta.X, hint ? HintCardHeight : CardHeight);
        if (confirmationText?.SceneObject.GetComponent<RectTransform>() is { } textRect)
            textRect.OffsetMin = new Vector2(textRect.OffsetMin.X, hint ? HintMessageBottom : MessageBottom);
    }

    void Close()
    {
        if (!IsDestroyed) SceneObject.SetActive(false);
        if (confirmationBackgroundTransform != null) confirmationBackgroundTransform.AnchoredPosition = Vector2.Zero;
    }

    static void RunCallback(Action callback)
    {
        try { callback(); }
        catch (Exception e) { Log.Error($"Dialog callback failed: {e}"); }
    }

    /// <summary>The rectangle of the canvas with the highest sorting order; the screen fade's veil is no place for a message.</summary>
    static RectTransform? TopCanvasRect()
    {
        Canvas? top = null;
        foreach (var canvas in SceneObject.FindObjectsOfType<Canvas>())
        {
            if (canvas.GetComponent<FadeTransition>() != null) continue;
            if (top == null || canvas.SortingOrder > top.SortingOrder) top = canvas;
        }
        return top?.GetComponent<RectTransform>();
    }

    /// <inheritdoc/>
    protected override void OnCreated() => Wire();

    void Wire()
    {
        if (wired) return;
        wired = true;
        confirmButtonYesObject?.GetComponent<Button>()?.OnClick.AddListener(OnYesClicked);
        confirmButtonNoObject?.GetComponent<Button>()?.OnClick.AddListener(OnNoClicked);
    }

    /// <inheritdoc/>
    protected override void OnDestroyed()
    {
        if (confirmationDialog == this) confirmationDialog = null;
    }
}
