/*
 * Checks that SceneObject.Instantiate yields copies that work on their own, as list screens need
 * when they stamp out rows from a template. One test copies a button kept on a detached shelf, the
 * other a slider that is live on the canvas. Both check that references inside the copy point to
 * the copy's own parts, and use raycasts to see what can be hit.
 */
using System.Numerics;
using Wingtip.Engine.UI;

namespace Wingtip.Engine.Tests.UI;

[Collection("Engine")]
public class TemplateTests
{
    [Fact]
    public void Copies_of_a_button_template_are_independent_named_list_items()
    {
        var s = new UiScreen();
        var shelf = SceneObject.CreateDetached("Templates").AddComponent<RectTransform>();
        var template = Ui.Button(shelf, "Item", "City").Size(300, 70);
        // Throws if a copy ever carries the template's listener along, so the click below would
        // fail loudly.
        template.Button!.OnClick.AddListener(() => throw new InvalidOperationException("template listener ran"));
        var content = Ui.Node(s.Root, "Content").TopLeft(0, 0, 400, 1000).Column(10f);

        var clicked = new List<string>();
        foreach (var id in new[] { "atlanta", "chile", "dubai" })
        {
            var copy = SceneObject.Instantiate(template.Object, content.Rect.Transform);
            copy.Name = id;
            copy.GetComponentInChildren<Text>()!.Value = id.ToUpperInvariant();
            var b = copy.GetComponent<Button>()!;
            Assert.Equal(0, b.OnClick.ListenerCount);
            Assert.Same(copy.GetComponent<Image>(), b.TargetGraphic);
            b.OnClick.AddListener(() => clicked.Add(b.Name));
        }
        s.Frame();
        // Rows are 70 tall with a gap of 10, so the second starts at 80 and its middle is 35
        // further down.
        s.Click(new Vector2(150, 80 + 35)); // second row
        Assert.Equal(new[] { "chile" }, clicked);
        Assert.Equal("City", template.Text!.Value);
        Assert.DoesNotContain(s.RaycastAll(new Vector2(150, 35)), h => h.SceneObject.IsChildOf(shelf.SceneObject));
    }

    [Fact]
    public void A_copied_slider_drives_its_own_fill_and_hides_with_its_parent()
    {
        var s = new UiScreen();
        var original = Ui.Slider(s.Root, "Trim", -1f, 1f, 0f).Center(0, 200, 600, 60);
        var copy = SceneObject.Instantiate(original.Object, s.Root.Rect.Transform);
        var slider = copy.GetComponent<Slider>()!;
        Assert.True(slider.FillRect!.SceneObject.Transform.IsChildOf(copy.Transform));
        slider.Value = 0.5f;
        // On the range -1 to 1, 0.5 lies at (0.5 + 1) / 2 = 0.75, while the original stays at 0,
        // which is the middle.
        Assert.Equal(0.75f, slider.FillRect.AnchorMax.X, 5);
        Assert.Equal(0.5f, original.Slider!.FillRect!.AnchorMax.X, 5);

        copy.SetActive(false);
        // Center's y points up and window y points down, hence 540 - 200.
        Assert.DoesNotContain(s.RaycastAll(new Vector2(960, 540 - 200)), h => h.SceneObject == copy);
        copy.SetActive(true);
        Assert.Contains(s.RaycastAll(new Vector2(960, 540 - 200)), h => h.SceneObject == copy);
    }
}

static class TransformTestExtensions
{
    public static bool IsChildOf(this SceneObject o, SceneObject parent) => o.Transform.IsChildOf(parent.Transform);
}
