namespace Tumblo;

/// <summary>The yes/no warning before an account change; yes closes the warning first, so it acts once.</summary>
internal static class AccountPrompt
{
    public static void Ask(string descKey, Action onYes)
    {
        var popup = UIManager.Instance?.GetPopup<CommonMessagePopup>();
        if (popup is null) return;
        popup.Init(MessagePopupType.YES_OR_NO, descKey, "alarm_popup_title", "button_check", "text_cancel", () =>
        {
            // The message popup's yes does not close it; a second tap would start a second deletion.
            if (popup.isHide || !popup.Entity.ActiveSelf) return;
            popup.Hide();
            onYes();
        });
    }
}
