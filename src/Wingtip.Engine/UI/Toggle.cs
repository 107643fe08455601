using Wingtip.Engine.Input;

namespace Wingtip.Engine.UI;

/// <summary>An on/off control: a click flips it; its graphic (the check mark) shows while it is on.</summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    bool isOn;
    ToggleGroup? group;

    /// <summary>Raised with the new state when it changes.</summary>
    public UiEvent<bool> OnValueChanged { get; } = new();

    /// <summary>Shown while on.</summary>
    public Graphic? Graphic { get; set; }

    /// <summary>The group this toggle belongs to, if any.</summary>
    public ToggleGroup? Group
    {
        get => group;
        set
        {
            if (group == value) return;
            group?.Remove(this);
            group = value;
            if (group != null && IsActiveAndEnabled) { group.Add(this); if (isOn) group.TurnOthersOff(this); }
        }
    }

    /// <summary>The state; setting it notifies when it changed.</summary>
    public bool IsOn { get => isOn; set => Set(value, true); }

    /// <summary>Sets the state without raising <see cref="OnValueChanged"/>.</summary>
    public void SetIsOnWithoutNotify(bool value) => Set(value, false);

    void Set(bool v, bool notify)
    {
        if (isOn == v) return;
        if (!v && group != null && !group.AllowSwitchOff && IsActiveAndEnabled && group.IsOnlyOneOn(this)) return;
        isOn = v;
        if (v && group != null && IsActiveAndEnabled) group.TurnOthersOff(this);
        UpdateGraphic();
        if (notify) OnValueChanged.Invoke(v);
    }

    void UpdateGraphic() { if (Graphic != null) Graphic.Enabled = isOn; }

    /// <inheritdoc/>
    public void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.Button != MouseButton.Left || !IsActiveAndEnabled || !IsInteractable()) return;
        IsOn = !isOn;
    }

    /// <inheritdoc/>
    protected override void OnEnabled()
    {
        base.OnEnabled();
        if (group != null) { group.Add(this); if (isOn) group.TurnOthersOff(this); }
        UpdateGraphic();
    }

    /// <inheritdoc/>
    protected override void OnDisabled() { base.OnDisabled(); group?.Remove(this); }
}
