/*
 * Checks how locale strings become language names, that the user name, version and language have
 * usable values, and that a forced language does not outlive its engine context. The override is
 * static state, so its test sits in the "Engine" collection, which xUnit does not run in parallel
 * with itself.
 */
using Wingtip.Engine.Hosting;
using Wingtip.Engine.Platform;

namespace Wingtip.Engine.Tests.Platform;

public class SystemInfoTests
{
    /// <summary>
    /// Only the language part counts, in either case: "es_MX", "es-AR" and "ES" give Spanish, while
    /// "C" and "POSIX" count as English.
    /// </summary>
    [Theory]
    [InlineData("es_ES.UTF-8", "Spanish")]
    [InlineData("es_MX", "Spanish")]
    [InlineData("es-AR", "Spanish")]
    [InlineData("ES", "Spanish")]
    [InlineData("en_GB.UTF-8", "English")]
    [InlineData("C.UTF-8", "English")]
    [InlineData("POSIX", "English")]
    [InlineData("de_DE@euro", "German")]
    [InlineData("pt_BR.UTF-8", "Portuguese")]
    [InlineData("", "Unknown")]
    [InlineData("xx_YY", "Unknown")]
    public void Locale_names_map_to_language_names(string locale, string language)
    {
        Assert.Equal(language, SystemInfo.LanguageNameFromLocale(locale));
    }

    [Fact]
    public void User_name_and_version_are_never_empty()
    {
        Assert.False(string.IsNullOrWhiteSpace(SystemInfo.UserName));
        Assert.Matches(@"^\d+\.\d+", SystemInfo.ApplicationVersion);
        Assert.False(string.IsNullOrWhiteSpace(SystemInfo.SystemLanguage));
    }
}

[Collection("Engine")]
public class SystemInfoOverrideTests
{
    [Fact]
    public void Language_override_is_cleared_by_a_context_reset()
    {
        new HeadlessHost();
        SystemInfo.SystemLanguageOverride = "Spanish";
        Assert.Equal("Spanish", SystemInfo.SystemLanguage);
        new HeadlessHost();
        Assert.Null(SystemInfo.SystemLanguageOverride);
    }
}
