using System.Globalization;
using System.Reflection;

namespace Wingtip.Engine.Platform;

/// <summary>Facts about the machine and the user that the game asks the OS for.</summary>
public static class SystemInfo
{
    static string? detectedLanguage;
    static string? systemLanguageOverride;
    static bool resetHooked;

    /// <summary>
    /// The language of the OS user interface as an English language name ("English", "Spanish",
    /// "French", ...), or "Unknown". Read from LC_ALL, LC_MESSAGES or LANG on Linux and macOS, and
    /// from the OS culture otherwise.
    /// </summary>
    public static string SystemLanguage => systemLanguageOverride ?? (detectedLanguage ??= DetectLanguage());

    /// <summary>Replaces the detected system language (tests); cleared by every engine context reset.</summary>
    public static string? SystemLanguageOverride
    {
        get => systemLanguageOverride;
        set
        {
            if (!resetHooked)
            {
                resetHooked = true;
                EngineContext.ContextReset += () => systemLanguageOverride = null;
            }
            systemLanguageOverride = value;
        }
    }

    /// <summary>The name of the logged-in OS user ("Player" when the OS does not say).</summary>
    public static string UserName
    {
        get
        {
            string name;
            try { name = Environment.UserName; }
            catch (Exception) { name = ""; }
            return string.IsNullOrWhiteSpace(name) ? "Player" : name;
        }
    }

    /// <summary>The version of the running application, for example "1.0.0".</summary>
    public static string ApplicationVersion
    {
        get
        {
            var assembly = Assembly.GetEntryAssembly() ?? typeof(SystemInfo).Assembly;
            string? informational = assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
            if (!string.IsNullOrWhiteSpace(informational))
            {
                int plus = informational.IndexOf('+');
                return plus > 0 ? informational[..plus] : informational;
            }
            return assembly.GetName().Version?.ToString(3) ?? "0.0.0";
        }
    }

    static string DetectLanguage()
    {
        if (!OperatingSystem.IsWindows())
        {
            foreach (string variable in (ReadOnlySpan<string>)["LC_ALL", "LC_MESSAGES", "LANG"])
            {
                string? locale = Environment.GetEnvironmentVariable(variable);
                if (!string.IsNullOrWhiteSpace(locale)) return LanguageNameFromLocale(locale);
            }
        }
        try { return LanguageNameFromLocale(CultureInfo.CurrentUICulture.Name); }
        catch (Exception) { return "Unknown"; }
    }

    /// <summary>Maps a locale such as "es_ES.UTF-8", "pt-BR" or "C" to a language name.</summary>
    internal static string LanguageNameFromLocale(string locale)
    {
        string code = locale.Trim();
        int end = code.IndexOfAny(['_', '-', '.', '@']);
        if (end >= 0) code = code[..end];
        code = code.ToLowerInvariant();
        return code switch
        {
            // The C locale speaks English (untranslated messages).
            "c" or "posix" or "en" => "English",
            "es" => "Spanish",
            "af" => "Afrikaans",
            "ar" => "Arabic",
            "eu" => "Basque",
            "be" => "Belarusian",
            "bg" => "Bulgarian",
            "ca" => "Catalan",
            "zh" => "Chinese",
            "cs" => "Czech",
            "da" => "Danish",
            "nl" => "Dutch",
            "et" => "Estonian",
            "fo" => "Faroese",
            "fi" => "Finnish",
            "fr" => "French",
            "de" => "German",
            "el" => "Greek",
            "he" or "iw" => "Hebrew",
            "hi" => "Hindi",
            "hu" => "Hungarian",
            "is" => "Icelandic",
            "id" or "in" => "Indonesian",
            "it" => "Italian",
            "ja" => "Japanese",
            "ko" => "Korean",
            "lv" => "Latvian",
            "lt" => "Lithuanian",
            "nb" or "nn" or "no" => "Norwegian",
            "pl" => "Polish",
            "pt" => "Portuguese",
            "ro" => "Romanian",
            "ru" => "Russian",
            "sr" or "hr" or "bs" or "sh" => "SerboCroatian",
            "sk" => "Slovak",
            "sl" => "Slovenian",
            "sv" => "Swedish",
            "th" => "Thai",
            "tr" => "Turkish",
            "uk" => "Ukrainian",
            "vi" => "Vietnamese",
            _ => "Unknown",
        };
    }
}
