using Engine.Objects;
using Engine.UI;

namespace Tumblo;

/// <summary>A message popup filled from text keys; its yes button runs the caller's action and does not close it.</summary>
public sealed class CommonMessagePopup : BasePopup
{
    public CommonButton? yesBtn;
    public Entity? yesBtnObj, noBtnObj;
    public TextElement? titleText, descText, yesBtnText, noBtnText;

    /// <summary>Fills the popup from the four keys, binds the yes button to <paramref name="yesBtnAction"/> and shows it.</summary>
    public void Init(MessagePopupType type, string descTextKey, string titleTextKey, string yesBtnTextKey, string noBtnTextKey, Action? yesBtnAction)
    {
        yesBtnObj?.SetActive(type is MessagePopupType.YES or MessagePopupType.YES_OR_NO);
        noBtnObj?.SetActive(type is MessagePopupType.NO or MessagePopupType.YES_OR_NO);
        Set(titleText, titleTextKey);
        Set(descText, descTextKey);
        Set(yesBtnText, yesBtnTextKey);
        Set(noBtnText, noBtnTextKey);
        if (yesBtn is not null)
        {
            // The click sound goes too: the caller's action is the button's only listener.
            yesBtn.Clicked.RemoveAll();
            yesBtn.Clicked.Add(() => yesBtnAction?.Invoke());
        }
        Show();
    }

    private static void Set(TextElement? label, string key)
    {
        if (label is not null) label.Text = Globals.GetLocalizedText(key);
    }
}
