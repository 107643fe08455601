using Wingtip.Engine;
using Wingtip.Engine.Mathematics;
using Wingtip.Engine.Templates;
using Wingtip.Engine.Timing;
using Wingtip.Engine.UI;

namespace Wingtip.Game.Controls;

/// <summary>A slider that springs back to its rest value when let go; paired with an aircraft input slider it makes a self-centring stick.</summary>
public sealed class ElasticSlider : Component
{
    /// <summary>The rest value.</summary>
    public float naturalValue;
    /// <summary>Return rate: the fraction of the remaining way covered per second.</summary>
    public float speed = 1f;
    /// <summary>The slider on the same object, found at start.</summary>
    [RuntimeOnly] public Slider? slider;
    /// <summary>A pointer (or a held key) holds the slider.</summary>
    [RuntimeOnly] public bool pressed;

    [RuntimeOnly] bool wired;

    /// <inheritdoc/>
    protected override void OnStart() => Wire();

    void Wire()
    {
        if (wired) return;
        slider ??= GetComponent<Slider>();
        if (slider == null) return;
        slider.PointerDown.AddListener(OnPointerDown);
        slider.PointerUp.AddListener(OnPointerUp);
        wired = true;
    }

    /// <summary>The pointer went down on the slider.</summary>
    public void OnPointerDown() => pressed = true;

    /// <summary>The pointer was released.</summary>
    public void OnPointerUp() => pressed = false;

    /// <inheritdoc/>
    protected override void OnLateUpdate()
    {
        Wire();
        if (pressed || slider == null) return;
        float v = slider.Value;
        if (v == naturalValue) return;
        slider.Value = MathUtil.Lerp(v, naturalValue, speed * Time.DeltaTime);
    }
}
