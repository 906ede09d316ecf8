using Engine.Presentation;
using Engine.Objects;

namespace Engine.UI;

/// <summary>An on/off control: a click flips <see cref="IsOn"/>, shows or hides the check mark and raises <see cref="ValueChanged"/>.</summary>
public sealed class Toggle : Component, IPointerClickHandler
{
    private bool _isOn;

    public bool Interactable { get; set; } = true;

    /// <summary>Shown while on; assigning it shows or hides it at once.</summary>
    public UiElement? Checkmark
    {
        get;
        set
        {
            field = value;
            if (value != null) value.Enabled = _isOn;
        }
    }

    public event Action<bool>? ValueChanged;

    public bool IsOn
    {
        get => _isOn;
        set => Set(value, notify: true);
    }

    /// <summary>Sets the state without raising <see cref="ValueChanged"/>.</summary>
    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    void IPointerClickHandler.OnPointerClick(PointerEvent pointer)
    {
        if (Interactable && Host.Ui.GroupsAllowInteraction(Entity)) IsOn = !IsOn;
    }

    /// <inheritdoc />
    protected internal override void OnEnable()
    {
        if (Checkmark != null) Checkmark.Enabled = _isOn;
    }

    private void Set(bool value, bool notify)
    {
        if (_isOn == value) return;
        _isOn = value;
        if (Checkmark != null) Checkmark.Enabled = value;
        if (notify) ValueChanged?.Invoke(value);
    }
}
