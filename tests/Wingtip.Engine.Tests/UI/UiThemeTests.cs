/*
 * Installs a theme, builds a button and checks that the button and the generated panel sprite
 * follow it, then that assigning null brings back the neutral theme. UiStyle.Theme is static and
 * outlives the test, so the class runs in the "Engine" collection.
 */
using Wingtip.Engine.Rendering;
using Wingtip.Engine.UI;

namespace Wingtip.Engine.Tests.UI;

[Collection("Engine")]
public sealed class UiThemeTests
{
    [Fact]
    public void Screens_built_after_a_theme_is_installed_take_its_colours_sizes_and_panel_and_null_puts_the_neutral_one_back()
    {
        var s = new UiScreen();
        var neutralPanel = UiSprites.Panel;
        var theme = UiTheme.Neutral with { Panel = new(10, 20, 35, 190), Button = new(34, 58, 88, 235), BodySize = 30f, CornerRadius = 12f };
        // The finally block resets the theme even when an assertion fails, so later tests do not
        // inherit these colours.
        try
        {
            UiStyle.Theme = theme;
            var button = Ui.Button(s.Root, "Ok", "Ok");
            Assert.Equal(theme.Button, button.Image!.Color);
            Assert.Equal(30f, button.Text!.FontSize);

            // The panel sprite is made from the theme, not kept from the one before: its centre pixel is the new fill.
            var panel = UiSprites.Panel;
            Assert.NotSame(neutralPanel, panel);
            var t = panel.Texture;
            // Pixels holds four bytes per texel, row by row, hence the factor 4.
            int centre = (t.Height / 2 * t.Width + t.Width / 2) * 4;
            Assert.Equal(new byte[] { 10, 20, 35, 190 }, t.Pixels[centre..(centre + 4)]);
            Assert.Same(panel, UiSprites.Panel);
        }
        finally { UiStyle.Theme = null!; }
        Assert.Same(UiTheme.Neutral, UiStyle.Theme);
        Assert.Same(neutralPanel, UiSprites.Panel);
    }
}
