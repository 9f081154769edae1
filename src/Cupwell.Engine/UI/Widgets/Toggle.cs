using Cupwell.Engine.Core;

namespace Cupwell.Engine.UI;

/// <summary>
/// An on/off switch: a click flips it (while usable), <see cref="graphic"/> (the checkmark) shows only while it
/// is on, and <see cref="onValueChanged"/> reports each change. In a <see cref="ToggleGroup"/> turning one on
/// turns the others off, and the last one on cannot be clicked off unless the group allows it.
/// </summary>
public class Toggle : Selectable, IPointerClickHandler
{
    [SerializeField] private bool isOn;
    [SerializeField] private ToggleGroup? group;
    public Graphic? graphic;
    public UIEvent<bool> onValueChanged = new();

    /// <summary>Setting it raises <see cref="onValueChanged"/> when the value changes.</summary>
    public bool IsOn
    {
        get => isOn;
        set => Set(value, sendCallback: true);
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, sendCallback: false);

    public ToggleGroup? Group
    {
        get => group;
        set
        {
            if (group == value) return;
            if (group.IsAlive()) group!.UnregisterToggle(this);
            group = value;
            if (group.IsAlive() && IsActiveAndEnabled)
            {
                group!.RegisterToggle(this);
                if (isOn) group.NotifyToggleOn(this, sendCallback: true);
            }
        }
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (group.IsAlive())
        {
            group!.RegisterToggle(this);
            if (isOn) group.NotifyToggleOn(this, sendCallback: false);
        }
        ShowGraphic();
    }

    protected override void OnDisable()
    {
        if (group.IsAlive()) group!.UnregisterToggle(this);
        base.OnDisable();
    }

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (!IsInteractable()) return;
        IsOn = !IsOn;
    }

    private void Set(bool value, bool sendCallback)
    {
        if (isOn == value) return;
        isOn = value;
        if (group.IsAlive() && group!.IsActiveAndEnabled && IsActiveAndEnabled)
        {
            // The last toggle on in a strict group stays on.
            if (isOn || (!group.AnyTogglesOn() && !group.allowSwitchOff))
            {
                isOn = true;
                group.NotifyToggleOn(this, sendCallback);
            }
        }
        ShowGraphic();
        if (isOn != value) return; // refused: switching off the last toggle on in a strict group
        if (sendCallback) onValueChanged.Invoke(isOn);
    }

    private void ShowGraphic()
    {
        if (!graphic.IsAlive()) return;
        graphic!.TintColor = graphic.TintColor.WithAlpha(isOn ? 1f : 0f);
    }
}
