using Engine.UI;

namespace Tumblo;

/// <summary>
/// The two-button question. Confirming calls the callback with true; every other close (cancel, the dim layer)
/// calls it with false. The callback runs once per opening, however the close requests pile up.
/// </summary>
public sealed class PopupConfirm : BasePopup
{
    public TextElement? titleText, descText, confirmText, cancelText;

    /// <summary>The answer's receiver: true for confirm, false for any other close.</summary>
    public Action<bool>? confirmCallback;

    private bool _answered;

    /// <summary>Sets the four labels as given and stores the callback for this opening.</summary>
    public void Init(string title, string desc, string confirm, string cancel, Action<bool>? callback)
    {
        SetText(titleText, title);
        SetText(descText, desc);
        SetText(confirmText, confirm);
        SetText(cancelText, cancel);
        confirmCallback = callback;
        _answered = false;
    }

    /// <inheritdoc />
    public override void Show()
    {
        if (!Entity.ActiveSelf || isHide) _answered = false;
        base.Show();
    }

    /// <summary>The confirm button: answers true, then closes without a second answer.</summary>
    public void ClickConfirm()
    {
        if (!Answer()) return;
        confirmCallback?.Invoke(true);
        base.Hide();
    }

    /// <summary>The cancel button.</summary>
    public void ClickCancel() => Hide();

    /// <summary>Any close but confirm answers false (once per opening).</summary>
    public override void Hide()
    {
        base.Hide();
        if (Answer()) confirmCallback?.Invoke(false);
    }

    private bool Answer()
    {
        if (_answered) return false;
        _answered = true;
        return true;
    }

    private static void SetText(TextElement? label, string text)
    {
        if (label is not null) label.Text = text;
    }
}
