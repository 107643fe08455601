using System.Globalization;
using Wingtip.Engine.Logging;
using Wingtip.Engine.Platform;

namespace Wingtip.Game.Data;

/// <summary>
/// Typed accessors over the preference store for every setting and progress value of the player.
/// Nothing is cached: every getter reads the store, every setter writes it and flushes the file at
/// once, and setters of progress values then ask for a cloud save.
/// </summary>
public static partial class PlayerPrefsManager
{
    /// <summary>The store the accessors read and write.</summary>
    static PreferenceStore Store => PreferenceStore.Current;

    /// <summary>The language of the texts, a section name of the string catalogue ("English" or "Spanish").</summary>
    public static string UserLanguage
    {
        get
        {
            if (Store.HasKey("userlanguage")) return Store.GetString("userlanguage", "English");
            return SystemInfo.SystemLanguage == "Spanish" ? "Spanish" : "English";
        }
        set
        {
            WriteString("userlanguage", value);
            Language.LoadStrings();
        }
    }

    /// <summary>Master volume 0..1 (clamped); every sound is multiplied by it.</summary>
    public static float GeneralVolume
    {
        get => Store.GetFloat("generalVolume", 1f);
        set => WriteVolume("generalVolume", value);
    }

    /// <summary>Music volume 0..1 (clamped).</summary>
    public static float MusicVolume
    {
        get => Store.GetFloat("musicVolume", 1f);
        set => WriteVolume("musicVolume", value);
    }

    /// <summary>Effects volume 0..1 (clamped).</summary>
    public static float EffectsVolume
    {
        get => Store.GetFloat("effectsVolume", 1f);
        set => WriteVolume("effectsVolume", value);
    }

    /// <summary>Voice volume (no sound uses it and nothing sets it).</summary>
    public static float VoiceVolume => Store.GetFloat("voiceVolume", 1f);

    /// <summary>Tilt steering or on-screen stick.</summary>
    public static ControlMethod ControlMethod
    {
        get => (ControlMethod)Store.GetInt("controlMethod", (int)ControlMethod.Accelerometer);
        set => WriteInt("controlMethod", (int)value);
    }

    /// <summary>Units shown by the HUD.</summary>
    public static MetricType MetricType
    {
        get => (MetricType)Store.GetInt("metricType", (int)MetricType.Metric);
        set => WriteInt("metricType", (int)value);
    }

    /// <summary>The graphics quality, also the engine's quality level index.</summary>
    public static GraphicsQuality GraphicsQuality
    {
        get => (GraphicsQuality)Store.GetInt("graphicsQuality", (int)GraphicsQuality.Medium);
        set => WriteInt("graphicsQuality", (int)value);
    }

    /// <summary>1 when mission assistance is on, 0 when off.</summary>
    public static int MissionAssistance
    {
        get => Store.GetInt("MissionAssistance", 0);
        set => WriteInt("MissionAssistance", value);
    }

    /// <summary>Tilt-steering roll sensitivity (not clamped).</summary>
    public static float RollSensitivity
    {
        get => Store.GetFloat("rollSensitivity", 2f);
        set => WriteFloat("rollSensitivity", value);
    }

    /// <summary>Tilt-steering pitch sensitivity (not clamped).</summary>
    public static float PitchSensitivity
    {
        get => Store.GetFloat("pitchSensitivity", 2f);
        set => WriteFloat("pitchSensitivity", value);
    }

    /// <summary>0 until the automatic quality adaption has finished once.</summary>
    public static int AutoQualitySetPrefs
    {
        get => Store.GetInt("AutoQualitySeted", 0);
        set => WriteInt("AutoQualitySeted", value);
    }

    /// <summary>Id of the selected aircraft.</summary>
    public static string SelectedAirplane
    {
        get => Store.GetString("selectedAirplane", "slingsby_t67");
        set => WriteString("selectedAirplane", value);
    }

    /// <summary>Skin index of the selected aircraft.</summary>
    public static int SelectedSkin
    {
        get => Store.GetInt("selectedSkin", 0);
        set => WriteInt("selectedSkin", value);
    }

    /// <summary>City id of the free flight.</summary>
    public static string SelectedFreeFlightCity
    {
        get => Store.GetString("freeFlightCity", "atlanta");
        set => WriteString("freeFlightCity", value);
    }

    /// <summary>Airport of the free flight; empty when none is chosen.</summary>
    public static string SelectedFreeFlightAirport
    {
        get => Store.GetString("freeFlightAirport", "");
        set => WriteString("freeFlightAirport", value);
    }

    /// <summary>Runway of the free flight; empty when none is chosen.</summary>
    public static string SelectedFreeFlightRunway
    {
        get => Store.GetString("freeFlightRunway", "");
        set => WriteString("freeFlightRunway", value);
    }

    /// <summary>Weather state value of the free flight (0 is clear).</summary>
    public static int FreeFlightWeatherState
    {
        get => Store.GetInt("freeFlightWeather", 0);
        set => WriteInt("freeFlightWeather", value);
    }

    /// <summary>Time of day of the free flight, stored as "hh:mm" (default 8:00).</summary>
    public static TimeSpan FreeFlightTime
    {
        get
        {
            string stored = Store.GetString("freeFlightTime", DefaultFreeFlightTime);
            if (TryParseTimeOfDay(stored, out var time)) return time;
            Log.Warning($"Stored free-flight time \"{stored}\" is not hours and minutes; using {DefaultFreeFlightTime}.");
            return new TimeSpan(8, 0, 0);
        }
        set => WriteString("freeFlightTime", FormatTimeOfDay(value));
    }

    const string DefaultFreeFlightTime = "8:00";

    /// <summary>"hh:mm" of a time of day; a span outside one day is wrapped into it.</summary>
    internal static string FormatTimeOfDay(TimeSpan time)
    {
        long ticks = time.Ticks % TimeSpan.TicksPerDay;
        if (ticks < 0) ticks += TimeSpan.TicksPerDay;
        var wrapped = new TimeSpan(ticks);
        return wrapped.Hours.ToString("00", CultureInfo.InvariantCulture) + ":" + wrapped.Minutes.ToString("00", CultureInfo.InvariantCulture);
    }

    /// <summary>Parses "h:mm" or "hh:mm" (hours 0..23, minutes 0..59).</summary>
    internal static bool TryParseTimeOfDay(string text, out TimeSpan time)
    {
        time = default;
        int colon = text.IndexOf(':');
        if (colon < 1 || colon > 2 || text.Length - colon - 1 != 2) return false;
        if (!int.TryParse(text.AsSpan(0, colon), NumberStyles.None, CultureInfo.InvariantCulture, out int hours) ||
            !int.TryParse(text.AsSpan(colon + 1), NumberStyles.None, CultureInfo.InvariantCulture, out int minutes) ||
            hours > 23 || minutes > 59) return false;
        time = new TimeSpan(hours, minutes, 0);
        return true;
    }

    static void WriteInt(string key, int value)
    {
        Store.SetInt(key, value);
        Store.Flush();
    }

    static void WriteFloat(string key, float value)
    {
        Store.SetFloat(key, value);
        Store.Flush();
    }

    static void WriteString(string key, string value)
    {
        Store.SetString(key, value ?? "");
        Store.Flush();
    }

    static void WriteBool(string key, bool value) => WriteInt(key, value ? 1 : 0);

    static bool ReadBool(string key, bool defaultValue) => Store.GetInt(key, defaultValue ? 1 : 0) == 1;

    // A non-finite volume is no volume at all: the store refuses it with a message, so it is not clamped into one.
    static void WriteVolume(string key, float value) => WriteFloat(key, float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : value);
}
