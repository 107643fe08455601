namespace Wingtip.Game.Data;

/// <summary>What a key does in flight; the key bindings map each one to its keys.</summary>
public enum FlightAction
{
    /// <summary>More power (held); past idle it pushes the reverser back first.</summary>
    ThrottleUp,
    /// <summary>Less power (held); a fresh press at idle pulls the reverser.</summary>
    ThrottleDown,
    /// <summary>Stick forward, nose down (held).</summary>
    StickForward,
    /// <summary>Stick back, nose up (held).</summary>
    StickBack,
    /// <summary>Stick left (held).</summary>
    RollLeft,
    /// <summary>Stick right (held).</summary>
    RollRight,
    /// <summary>Puts the stick back in the centre at once.</summary>
    StickCentre,
    /// <summary>Left rudder (held).</summary>
    RudderLeft,
    /// <summary>Right rudder (held).</summary>
    RudderRight,
    /// <summary>Trim nose down (repeats while held).</summary>
    TrimNoseDown,
    /// <summary>Trim nose up (repeats while held).</summary>
    TrimNoseUp,
    /// <summary>Flaps round the cycle Off, Half, Full, Off.</summary>
    FlapsCycle,
    /// <summary>Flaps one step up (Full to Half, Half to Off).</summary>
    FlapsUp,
    /// <summary>Flaps one step down (Off to Half, Half to Full).</summary>
    FlapsDown,
    /// <summary>Gear up or down.</summary>
    Gear,
    /// <summary>Brakes on or off (a parking brake).</summary>
    BrakesToggle,
    /// <summary>Brakes on while held.</summary>
    BrakesHeld,
    /// <summary>Spoilers in or out.</summary>
    Spoilers,
    /// <summary>Engines on or off.</summary>
    Engines,
    /// <summary>The next camera view.</summary>
    NextView,
    /// <summary>The next time scale.</summary>
    TimeScale,
    /// <summary>Hides or shows the HUD.</summary>
    HideHud,
    /// <summary>Restarts the flight.</summary>
    Restart,
    /// <summary>Closes what is on top, else pauses.</summary>
    Back,
    /// <summary>Pauses and resumes.</summary>
    Pause,
    /// <summary>Opens and closes the map.</summary>
    Map,
    /// <summary>Shows and hides the help card.</summary>
    Help,
    /// <summary>Full screen on or off.</summary>
    Fullscreen,
    /// <summary>Saves a screenshot.</summary>
    Screenshot,
    /// <summary>While held, the mouse is the stick.</summary>
    MouseStick,
    /// <summary>Starts recording a course along the flown path (free flight).</summary>
    StartRecording,
    /// <summary>Stops the recording and saves the course.</summary>
    StopRecording,
    /// <summary>Turns the automatic skin show on or off.</summary>
    SkinShow,
}
