using System.Numerics;
using Wingtip.Engine;
using Wingtip.Engine.Dynamics;
using Wingtip.Engine.Templates;
using Wingtip.Engine.Timing;
using Wingtip.Engine.UI;
using Wingtip.Game.Cameras;
using Wingtip.Game.Data;
using Wingtip.Game.Flight;
using Wingtip.Game.Services;

namespace Wingtip.Game.Missions;

/// <summary>
/// The mission's message line and clock. A message runs for its duration and then clears; a warning
/// never pushes a normal message aside; a message marked last ends the mission when it is shown and
/// hands over to the results when it has run out.
/// </summary>
public sealed class MessageBox : Component
{
    /// <summary>Width of the message panel, canvas units.</summary>
    public const float PanelWidth = 1098f;

    static MessageBox? live;

    static MessageBox() => EngineContext.ContextReset += () => live = null;

    /// <summary>The scene's message line, or null.</summary>
#pragma warning disable IDE1006 // the game's own name for this member, kept as written
    public static MessageBox? instance => live != null && !live.IsDestroyed ? live : null;
#pragma warning restore IDE1006

    /// <summary>The message text.</summary>
    public Text? text;
    /// <summary>The message's background panel.</summary>
    public RectTransform? box;
    /// <summary>The clock text.</summary>
    public Text? MissionTimer;
    /// <summary>The clock's background, shown by the first clock update.</summary>
    public SceneObject? timerBG;

    /// <summary>The message on screen is marked last.</summary>
    [RuntimeOnly] public bool LastMessageDisplayed;
    /// <summary>A normal message is on screen.</summary>
    [RuntimeOnly] public bool isSomeTextActive;
    /// <summary>The message on screen is a warning.</summary>
    [RuntimeOnly] public bool isWarningText;
    /// <summary>Seconds the message has run.</summary>
    [RuntimeOnly] public float currentTime;
    /// <summary>Seconds the message stays.</summary>
    [RuntimeOnly] public float CurrentDuration;
    /// <summary>A message is running.</summary>
    [RuntimeOnly] public bool startDisplay;

    /// <inheritdoc/>
    protected override void OnCreated() => live = this;

    /// <inheritdoc/>
    protected override void OnDestroyed() { if (live == this) live = null; }

    /// <summary>Height of the message panel for a text of so many laid-out lines: 52 a line, 26 from six lines on.</summary>
    public static float PanelHeight(int lines) => lines * (lines < 6 ? 52f : 26f);

    /// <summary>Shows a message for a duration; a message marked last ends the running mission now.</summary>
    public static void SetText(string desiredText, float duration, bool LastMessage, bool isWarning) => instance?.Show(desiredText, duration, LastMessage, isWarning);

    /// <summary>Takes a warning down early, if it is the one still on screen.</summary>
    public static void ClearWarning(string warning)
    {
        var m = instance;
        if (m is { isWarningText: true, startDisplay: true, text: { } t } && t.Value == warning) m.Show("", 0.1f, false, true);
    }

    /// <summary>Shows the mission clock.</summary>
    public static void SetMissionTimeText(float time)
    {
        var m = instance;
        if (m == null) return;
        if (m.timerBG != null && !m.timerBG.ActiveSelf) m.timerBG.SetActive(true);
        if (m.MissionTimer != null) m.MissionTimer.Value = MissionClock.Text(time);
    }

    void Show(string desiredText, float duration, bool lastMessage, bool isWarning)
    {
        if (isWarning)
        {
            if (isSomeTextActive && !isWarningText) return;
            isWarningText = true;
        }
        else
        {
            isWarningText = false;
            isSomeTextActive = true;
        }
        LastMessageDisplayed = lastMessage;
        if (text != null) text.Value = desiredText;
        currentTime = 0f;
        CurrentDuration = duration;
        startDisplay = true;
        SizePanel();
        if (lastMessage) EndMission();
    }

    void SizePanel()
    {
        if (box == null) return;
        box.SizeDelta = new Vector2(PanelWidth, box.SizeDelta.Y);
        int lines = text == null || text.Value.Length == 0 ? 0 : text.LineCount;
        box.SizeDelta = new Vector2(PanelWidth, PanelHeight(lines));
        if (text != null) text.BestFit = lines >= 6;
    }

    // The last message stops the clock and freezes the flight's look: cinematic view, level flight at
    // its height, the end music, and only the mission panel left on screen.
    static void EndMission()
    {
        if (!Mission.IsRunning(out var mission) || mission.MissionEnded) return;
        MissionObjectiveMarker.Instance?.SetTargetActive(false, true);
        Time.TimeScale = 1f;
        mission.MissionEnded = true;
        CameraManager.instance?.SkipToCamera(CameraManager.AvailableCams.Cinematic);
        if (Aircraft.Main is { IsDestroyed: false } aircraft)
        {
            var e = aircraft.Transform.EulerAngles;
            aircraft.Transform.EulerAngles = new Vector3(0f, e.Y, e.Z);
            if (aircraft.rigidbody is { } body)
            {
                body.Rotation = aircraft.Transform.Rotation;
                body.Constraints |= RigidbodyConstraints.FreezePositionY;
            }
        }
        MusicManager.PlayMusic(MusicManager.AvailableMusics.EndMission);
        PlayerPrefsManager.RearyPlayedMission = true;
        if (mission.hud != null)
        {
            mission.hud.canDisableMission = false;
            mission.hud.Visilibity(false, false);
        }
    }

    /// <inheritdoc/>
    protected override void OnUpdate()
    {
        if (!startDisplay) return;
        currentTime += Time.DeltaTime;
        if (currentTime <= CurrentDuration) return;
        startDisplay = false;
        if (text != null) text.Value = "";
        if (box != null) box.SizeDelta = new Vector2(box.SizeDelta.X, 0f);
        if (!isWarningText) isSomeTextActive = false;
        if (LastMessageDisplayed && Mission.IsRunning(out var mission)) mission.MissionCompleted();
    }
}
