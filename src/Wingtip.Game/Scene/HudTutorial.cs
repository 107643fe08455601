using System.Collections;
using System.Numerics;
using Wingtip.Engine;
using Wingtip.Engine.Input;
using Wingtip.Engine.Rendering;
using Wingtip.Engine.Routines;
using Wingtip.Engine.Templates;
using Wingtip.Engine.Timing;
using Wingtip.Engine.UI;
using Wingtip.Game.Data;
using Wingtip.Game.Services;

namespace Wingtip.Game.Scene;

/// <summary>
/// The first flight's walk through the control panel: the flight freezes a second after the start,
/// each control is shown and explained in turn, then the player picks a steering method and the
/// engines start.
/// </summary>
public sealed partial class HudTutorial : Component
{
    /// <summary>The controls taught, in order; DEFAULT once the steering choice is up.</summary>
    public enum TutorialStep { THROTTLE = 0, REVERSE = 1, TRIM = 2, RUDDER = 3, SPOILER = 4, FLAPS = 5, GEAR = 6, BRAKE = 7, OPTIONS = 8, DEFAULT = 9 }

    /// <summary>Where the pointer sits beside its control.</summary>
    public enum PointerSide { Above, Left }

    /// <summary>The HUD whose controls are taught.</summary>
    public Hud? hud;
    /// <summary>The dimming background and the text panel.</summary>
    public SceneObject? objBackground, objBackgroundTxt;
    /// <summary>The next button and its blinking arrow.</summary>
    public SceneObject? objNext;
    /// <summary>The arrow on the next button.</summary>
    public Image? nextArrow;
    /// <summary>The finger hint.</summary>
    public SceneObject? objFingerTouch;
    /// <summary>Its placement.</summary>
    public RectTransform? transfFingerTouch;
    /// <summary>The labelled pointer.</summary>
    public SceneObject? objIndicator;
    /// <summary>Its placement; the pivot is the arrow's tip.</summary>
    public RectTransform? transfIndicator;
    /// <summary>The pointer's label.</summary>
    public Text? textIndicator;
    /// <summary>The pointer's arrow, turned to face its control.</summary>
    public RectTransform? indicatorArrow;
    /// <summary>The pointer's label plate, put beyond the arrow's tail.</summary>
    public RectTransform? indicatorLabel;
    /// <summary>The throttle control's place.</summary>
    public RectTransform? transfThrottle;
    /// <summary>The HUD's throttle slider.</summary>
    public Slider? sliderThrottle;
    /// <summary>Title and body text.</summary>
    public Text? textTitle, text;
    /// <summary>The keys of the control in the step, from the player's bindings.</summary>
    public Text? keysText;
    /// <summary>The row of Skip and Next, gone once the steering choice is up.</summary>
    public SceneObject? objButtons;
    /// <summary>The panel with the two steering choices.</summary>
    public SceneObject? PanelControl;
    /// <summary>The question over the steering choices.</summary>
    public Text? controlText;
    /// <summary>The HUD's fading of its touch controls, held off during the lesson.</summary>
    public TouchControlsFade? touchFade;
    /// <summary>The hints drawn over the HUD's controls (pointer and finger).</summary>
    public SceneObject? objHints;

    /// <summary>Colours of the blinking arrow.</summary>
    public Color32 whiteColor = new(255, 255, 255, 255), transpColor = new(255, 255, 255, 0);

    /// <summary>The step shown.</summary>
    [RuntimeOnly] public TutorialStep tutorialStep = TutorialStep.THROTTLE;
    /// <summary>The step's set-up has not run yet.</summary>
    [RuntimeOnly] public bool firstUpdate = true;
    /// <summary>Real seconds in the step.</summary>
    [RuntimeOnly] public float time;
    /// <summary>The flight has been handed back.</summary>
    [RuntimeOnly] public bool canPlayGame;
    /// <summary>The arrow's blink phase, 0..1.</summary>
    [RuntimeOnly] public float blinkTime;
    /// <summary>The blink runs from transparent to white.</summary>
    [RuntimeOnly] public bool blinked;
    /// <summary>The HUD's equipment buttons, taken at Init.</summary>
    [RuntimeOnly] public RectTransform? transfBrake, transfFlaps, transfSpoiler, transfGear;
    /// <summary>The flight is frozen and the steps run.</summary>
    [RuntimeOnly] public bool frozen;

    [RuntimeOnly] RectTransform? pointerTarget;
    [RuntimeOnly] PointerSide pointerSide;
    [RuntimeOnly] float fingerPhase, bobPhase;

    /// <summary>Canvas units from a control's edge to the pointer's tip; the arrow and its label reach further out.</summary>
    public const float PointerGap = 16f;

    /// <summary>Hides the HUD and freezes the flight after <paramref name="pauseRate"/> x 0.5 seconds of flight.</summary>
    public void Init(float pauseRate)
    {
        hud?.Visilibity(false, false);
        SetText(textTitle, "");
        transfBrake = RectOf(hud?.btnBrake);
        transfFlaps = RectOf(hud?.btnFlaps);
        transfSpoiler = RectOf(hud?.btnSpoiler);
        transfGear = RectOf(hud?.btnGear);
        Show(objBackground, false);
        Show(objBackgroundTxt, false);
        Show(PanelControl, false);
        Show(objHints, true);
        HidePointer();
        Show(objFingerTouch, false);
        Show(objNext, false);
        StartRoutine(FreezeAfter(new WaitSeconds(pauseRate * 0.5f)));
    }

    IEnumerator FreezeAfter(WaitSeconds wait)
    {
        yield return wait;
        if (canPlayGame) yield break;
        Time.TimeScale = 0f;
        frozen = true;
        // A course may have put up its own panel in the meantime; the lesson has the screen to itself.
        hud?.Visilibity(false, false);
        if (touchFade != null) touchFade.holdShown = true;
        canPlayGame = false;
        HidePointer();
        Show(objNext, false);
        SetText(textTitle, Language.Translate("Instructions"));
        Show(objBackground, true);
        Show(objBackgroundTxt, true);
    }

    /// <summary>True while the throttle step waits for full power: the throttle keys then work with the HUD hidden.</summary>
    public bool WaitsForThrottle => frozen && !canPlayGame && tutorialStep == TutorialStep.THROTTLE && !firstUpdate && time > 1f;

    /// <inheritdoc/>
    protected override void OnUpdate()
    {
        if (Time.TimeScale == 1f || canPlayGame || !frozen) return;
        time += Time.UnscaledDeltaTime;
        RunStep();
        if (objNext != null && objNext.ActiveSelf && NextKeyPressed()) Next();
        bobPhase = (bobPhase + Time.UnscaledDeltaTime) % 1f;
        PlacePointer();
        MoveFinger(Time.UnscaledDeltaTime);
        BlinkArrow(Time.UnscaledDeltaTime);
    }

    /// <inheritdoc/>
    protected override void OnLateUpdate()
    {
        // The HUD frees the throttle each frame; once taught it stays at full until the flight is handed back.
        if (frozen && !canPlayGame && tutorialStep != TutorialStep.THROTTLE && sliderThrottle != null) sliderThrottle.Interactable = false;
    }

    static bool NextKeyPressed()
    {
        var input = EngineContext.Current.Input;
        return input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.KeypadEnter) || input.GetKeyDown(Key.Space);
    }

    // A step's set-up, then what it waits for. A set-up may pass straight on (fixed equipment): the next one runs in the same frame.
    void RunStep()
    {
        while (firstUpdate)
        {
            firstUpdate = false;
            SetUp(tutorialStep);
        }
        Afterwards(tutorialStep);
    }

    void Afterwards(TutorialStep step)
    {
        if (step != TutorialStep.THROTTLE || time <= 1f) return;
        if (hud?.btnThrottle is { ActiveSelf: false } throttle)
        {
            throttle.SetActive(true);
            Show(objFingerTouch, true);
        }
        if (sliderThrottle != null && sliderThrottle.Value >= 1f)
        {
            sliderThrottle.Interactable = false;
            time = 0f;
            Next();
        }
    }

    /// <summary>The next button: on to the following step; after the options the steering choice.</summary>
    public void Next()
    {
        switch (tutorialStep)
        {
            case TutorialStep.THROTTLE:
            case TutorialStep.REVERSE:
            case TutorialStep.TRIM:
                tutorialStep++;
                break;
            case TutorialStep.RUDDER:
            case TutorialStep.SPOILER:
            case TutorialStep.FLAPS:
            case TutorialStep.GEAR:
            case TutorialStep.BRAKE:
                time = 0f;
                tutorialStep++;
                break;
            case TutorialStep.OPTIONS:
                time = 0f;
                tutorialStep = TutorialStep.DEFAULT;
                ShowSteeringChoice();
                return;
            default:
                return;
        }
        firstUpdate = true;
    }

    void ShowSteeringChoice()
    {
        SetText(text, Language.Translate("Tutorial_CompletedMessage_01") + "\n" + Language.Translate("Tutorial_CompletedMessage_02"));
        Show(keysText?.SceneObject, false);
        Show(objButtons, false);
        Show(objFingerTouch, false);
        HidePointer();
        Show(objNext, false);
        Show(PanelControl, true);
        SetText(controlText, Language.Translate("Tutorial_Control"));
    }

    /// <summary>The steering choice: 0 tilt steering, anything else the on-screen stick. Hands the flight back.</summary>
    public void ChangeControlls(int controlType)
    {
        bool tilt = controlType == 0;
        PlayerPrefsManager.ControlMethod = tilt ? ControlMethod.Accelerometer : ControlMethod.Joystick;
        if (hud?.tiltSteering != null) hud.tiltSteering.Enabled = tilt;
        HandBack();
        if (tilt) hud?.gameManager?.CalibrateAfterTutorial();
    }

    /// <summary>The skip button: the flight goes on at once with the steering method the player has.</summary>
    public void Skip() => HandBack();

    void HandBack()
    {
        if (canPlayGame) return;
        canPlayGame = true;
        frozen = false;
        if (touchFade != null) touchFade.holdShown = false;
        if (sliderThrottle != null) sliderThrottle.Interactable = true;
        hud?.EngineState(true);
        Time.TimeScale = 1f;
        hud?.Visilibity(true, false);
        Show(objHints, false);
        SceneObject.SetActive(false);
        Enabled = false;
    }

    static RectTransform? RectOf(SceneObject? o) => o?.GetComponent<RectTransform>();

    static void Show(SceneObject? o, bool value)
    {
        if (o != null && o.ActiveSelf != value) o.SetActive(value);
    }

    static void SetText(Text? t, string value)
    {
        if (t != null) t.Value = value;
    }

    void BlinkArrow(float dt)
    {
        blinkTime += dt;
        if (blinkTime > 1f)
        {
            blinkTime = 0f;
            blinked = !blinked;
        }
        if (nextArrow == null) return;
        nextArrow.Color = blinked ? Lerp(transpColor, whiteColor, blinkTime) : Lerp(whiteColor, transpColor, blinkTime);
    }

    static Color32 Lerp(Color32 a, Color32 b, float t) =>
        UiColor.FromVector(Vector4.Lerp(UiColor.ToVector(a), UiColor.ToVector(b), Math.Clamp(t, 0f, 1f)));

    void ShowPointer(RectTransform? target, string label, PointerSide side)
    {
        pointerTarget = target;
        pointerSide = side;
        SetText(textIndicator, label);
        Show(objIndicator, target != null);
        PlacePointer();
    }

    void HidePointer()
    {
        pointerTarget = null;
        Show(objIndicator, false);
    }

    // The pointer follows its control's real place: the controls are laid out by rows and columns, not at fixed spots.
    void PlacePointer()
    {
        if (pointerTarget == null || transfIndicator == null) return;
        var r = pointerTarget.ScreenRect;
        bool above = pointerSide == PointerSide.Above;
        var edge = above ? new Vector2(r.X + r.Width * 0.5f, r.Y) : new Vector2(r.X, r.Y + r.Height * 0.5f);
        // A slow nod towards the control draws the eye while everything else stands still.
        float gap = PointerGap + 8f * (1f + MathF.Sin(bobPhase * MathF.Tau));
        ScreenPlacement.PlaceAt(transfIndicator, edge, above ? new Vector2(0f, gap) : new Vector2(-gap, 0f));
        if (indicatorArrow != null) indicatorArrow.LocalRotationDegrees = above ? -90f : 0f;
        if (indicatorLabel != null) indicatorLabel.AnchoredPosition = above ? new Vector2(0f, 138f) : new Vector2(-212f, 0f);
    }

    // The finger slides up the throttle from idle to full, rests a moment and starts again.
    void MoveFinger(float dt)
    {
        if (objFingerTouch == null || !objFingerTouch.ActiveSelf || transfFingerTouch == null || transfThrottle == null) return;
        fingerPhase = (fingerPhase + dt / FingerCycle) % 1f;
        float along = MathF.Min(1f, fingerPhase / 0.75f);
        var r = transfThrottle.ScreenRect;
        ScreenPlacement.PlaceAt(transfFingerTouch, new Vector2(r.X + r.Width * 0.5f, r.Y + r.Height * (0.88f - 0.7f * along)), Vector2.Zero);
    }

    const float FingerCycle = 1.6f;
}
