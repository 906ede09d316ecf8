using System.Globalization;
using Engine.Threading;
using Engine.UI;
using Engine.Values;
using Vantor.Authentications.GameServerlessLogin;

namespace Tumblo;

/// <summary>
/// The link clash: the identity belongs to another account. The player keeps that account's data (sign in to it)
/// or the current one's (move the identity over); the game restarts only when the service agreed.
/// </summary>
public sealed class LinkAccountPopup : BasePopup
{
    public TextElement? oldAccountInfoText;

    /// <summary>Entry 0 an unselected choice's colour, entry 1 the selected one's.</summary>
    public readonly List<Color> selectColor = new();

    public Image? oldDataBGImage, newDataBGImage;
    public Engine.Objects.Entity? oldDataCheckBox, newDataCheckBox;
    public SelectType selectType;
    public LinkPlatformResult platformResult;

    /// <summary>True while the chosen account change runs.</summary>
    public bool IsBusy { get; private set; }

    /// <summary>Shows the other account's link date, no choice made, and opens.</summary>
    public void Init(LinkPlatformResult platformResult)
    {
        this.platformResult = platformResult;
        var linkedAt = platformResult.DuplicatedAccountInfo.LinkedAt.ToString(CultureInfo.CurrentCulture);
        if (oldAccountInfoText != null) oldAccountInfoText.Text = linkedAt + "\n" + Globals.GetLocalizedText("login_existing_desc");
        selectType = SelectType.NONE;
        UpdateUI(SelectType.NONE);
        Show();
    }

    /// <summary>Shows which choice is selected.</summary>
    public void UpdateUI(SelectType selectType)
    {
        if (oldDataBGImage != null) oldDataBGImage.Color = Pick(selectType == SelectType.OLD_DATA);
        if (newDataBGImage != null) newDataBGImage.Color = Pick(selectType == SelectType.NEW_DATA);
        oldDataCheckBox?.SetActive(selectType == SelectType.OLD_DATA);
        newDataCheckBox?.SetActive(selectType == SelectType.NEW_DATA);
    }

    private Color Pick(bool selected) => selectColor.Count > (selected ? 1 : 0) ? selectColor[selected ? 1 : 0] : Color.White;

    public void OnClickOldData()
    {
        selectType = SelectType.OLD_DATA;
        UpdateUI(selectType);
    }

    public void OnClickNewData()
    {
        selectType = SelectType.NEW_DATA;
        UpdateUI(selectType);
    }

    /// <summary>The confirm button.</summary>
    public void OnClickLinkAccountButton() => LinkAccountTask().Forget(Host.Console);

    /// <summary>Signs in to the other account or moves the identity over, then restarts; a refusal only logs.</summary>
    public async Task LinkAccountTask()
    {
        if (selectType == SelectType.NONE || IsBusy) return;
        IsBusy = true;
        try
        {
            var actions = AccountActions.Current;
            var auth = platformResult.PlatformAuthenticateResult;
            var code = selectType == SelectType.OLD_DATA ? await actions.LoginAsync(auth) : await actions.TransferAsync(auth);
            if (code == AuthResultCode.SUCCESS) actions.Restart();
            else Host.Console.Error("Link Account Fail : " + code);
        }
        finally
        {
            IsBusy = false;
        }
    }
}
