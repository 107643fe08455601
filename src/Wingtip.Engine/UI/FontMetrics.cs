namespace Wingtip.Engine.UI;

/// <summary>The measures text layout uses: the headless approximation until a backend installs the real font's.</summary>
public static class FontMetrics
{
    static IFontMetrics current = HeadlessFontMetrics.Instance;
    static int installs;

    /// <summary>The measures in use.</summary>
    public static IFontMetrics Current => current;

    /// <summary>Changes when the measures are replaced or change, so cached layouts are redone.</summary>
    public static int Version => installs * 100000 + current.Version;

    /// <summary>Installs other measures (null restores the headless ones).</summary>
    public static void Install(IFontMetrics? metrics)
    {
        current = metrics ?? HeadlessFontMetrics.Instance;
        installs++;
    }
}
