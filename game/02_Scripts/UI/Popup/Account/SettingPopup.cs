using Engine.Objects;
using Engine.Resources;
using Engine.Threading;
using Engine.Tweens;
using Engine.UI;
using Vantor.Authentications.GameServerlessLogin;
using Vantor.Policies.UserAgreement;

namespace Tumblo;

/// <summary>
/// The settings: player id with copy, volumes and mutes, the account state (sign-in for a guest; sign-out with the
/// platform's logo and deletion for a linked account), language, support mail and the policy pages.
/// </summary>
public sealed class SettingPopup : BasePopup
{
    public TextElement? playerId, copyText;
    public Image? effectSoundImage, bgmSoundImage, logoutButtonImage;
    public Slider? effectSoundSlider, bgmSoundSlider;
    public readonly List<Sprite> effectSoundSprite = new(), bgmSoundSprite = new(), logoutLogSpriteList = new();
    public Entity? loginButton, deleteCountButton;

    /// <summary>The sign-out button's object (its image <see cref="logoutButtonImage"/> shows the platform's logo).</summary>
    public Entity? logoutButton;

    /// <summary>The linked platform; Guest until fetched.</summary>
    public AuthPlatformType platformType = AuthPlatformType.Guest;

    /// <summary>Whether the platform was fetched in this lobby visit.</summary>
    public bool checkPlatformType;

    /// <summary>False after a failed fetch: the account state is unknown and no account button is offered.</summary>
    public bool platformKnown = true;

    private bool _busy;

    /// <summary>Opens: fetches the linked platform once per lobby visit (behind the spinner), fills and shows.</summary>
    public override void Show() => ShowAsync().Forget(Host.Console);

    internal async Task ShowAsync()
    {
        if (!checkPlatformType)
        {
            GameSystem.ShowLoadingCircleIfAny();
            try
            {
                await FetchPlatform();
            }
            finally
            {
                GameSystem.HideLoadingCircleIfAny();
            }
        }
        Init();
        base.Show();
    }

    private async Task FetchPlatform()
    {
        var result = await AccountActions.Current.LinkedPlatformsAsync();
        if (!result.Success)
        {
            // Unknown is not signed out: offer neither sign-in nor sign-out, and ask again next time.
            platformKnown = false;
            Host.Console.Warning("[Setting] linked platforms not fetched: " + result.ResultCode);
            return;
        }
        platformKnown = true;
        platformType = AuthPlatformType.Guest;
        var guest = AuthAccountService.GetPlatformName(AuthPlatformType.Guest);
        foreach (var linked in result.LinkedPlatformList)
        {
            if (linked.platformType is not { } name || name == guest) continue;
            try
            {
                platformType = AuthAccountService.GetPlatformType(name);
                break;
            }
            catch (ArgumentException)
            {
                // A platform this build does not know keeps the settings usable.
                Host.Console.Warning("[Setting] unknown linked platform " + name);
            }
        }
        checkPlatformType = true;
    }

    /// <summary>Fills the popup from the current state.</summary>
    public void Init()
    {
        if (playerId != null) playerId.Text = DataManager.Instance?.UserData.UserId ?? "";
        var sound = SoundManager.Instance;
        if (sound != null)
        {
            effectSoundSlider?.SetValueWithoutNotify(sound.volumeGlobalSFX);
            bgmSoundSlider?.SetValueWithoutNotify(sound.volumeGlobalBGM);
            SetIcon(effectSoundImage, effectSoundSprite, sound.muteSFX);
            SetIcon(bgmSoundImage, bgmSoundSprite, sound.muteBGM);
        }
        var linked = platformKnown && platformType != AuthPlatformType.Guest;
        loginButton?.SetActive(platformKnown && platformType == AuthPlatformType.Guest);
        (logoutButton ?? logoutButtonImage?.Entity)?.SetActive(linked);
        deleteCountButton?.SetActive(linked);
        if (linked && logoutButtonImage != null)
        {
            var index = platformType switch { AuthPlatformType.Apple => 1, AuthPlatformType.Google => 0, _ => -1 };
            if (index >= 0 && index < logoutLogSpriteList.Count) logoutButtonImage.Sprite = logoutLogSpriteList[index];
        }
    }

    private static void SetIcon(Image? image, List<Sprite> sprites, bool muted)
    {
        var index = muted ? 1 : 0;
        if (image != null && index < sprites.Count) image.Sprite = sprites[index];
    }

    public void OnClickCopyId()
    {
        CommonExtension.CopyToClipboard(playerId?.Text ?? "");
        if (copyText is not { } text) return;
        text.Alpha = 1f;
        text.TweenFade(0f, 1f);
    }

    public void OnClickEffectSound()
    {
        if (SoundManager.Instance is { } s) s.muteSFX = !s.muteSFX;
        Init();
    }

    public void OnClickBGMSound()
    {
        if (SoundManager.Instance is { } s) s.muteBGM = !s.muteBGM;
        Init();
    }

    public void ChangeVolumeEffectSound(float amount)
    {
        if (SoundManager.Instance is { } s) s.volumeGlobalSFX = amount;
    }

    public void ChangeVolumeBgmSound(float amount)
    {
        if (SoundManager.Instance is { } s) s.volumeGlobalBGM = amount;
    }

    public void OnClickLanguage() => UIManager.Instance?.GetPopup<LanguageSelectPopup>()?.Show();

    /// <summary>Opens the support mail with the player id and the day, escaped.</summary>
    public void OnClickCustomerSupport()
    {
        var link = SupportMail.Link(SupportSettings.Load(Host).SupportAddress, DataManager.Instance?.UserData.UserId ?? "", TimeManager.UTCNowOrDevice());
        Host.Application.OpenUrl(link);
    }

    /// <summary>Same escaping as the support mail.</summary>
    public static string EscapeURL(string url) => SupportMail.EscapeURL(url);

    public void OnClickLoginButton() => UIManager.Instance?.GetPopup<LoginPopup>()?.Show();

    public void OnClickLogoutButton() => AccountPrompt.Ask("logout_warning", () => LogoutTask().Forget(Host.Console));

    /// <summary>Signs out and restarts.</summary>
    public async Task LogoutTask()
    {
        if (_busy) return;
        _busy = true;
        try
        {
            var actions = AccountActions.Current;
            await actions.LogoutAsync();
            actions.Restart();
        }
        finally
        {
            _busy = false;
        }
    }

    public void OnClickDeleteAccountButton() => AccountPrompt.Ask("delete_account_warning", () => DeleteAccountTask().Forget(Host.Console));

    /// <summary>Deletes the account, signs out and restarts as a new guest; a failure only logs.</summary>
    public async Task DeleteAccountTask()
    {
        if (_busy) return;
        _busy = true;
        try
        {
            var actions = AccountActions.Current;
            if (!await actions.DeleteAccountAsync())
            {
                Host.Console.Error("Delete Account Fail");
                return;
            }
            await actions.LogoutAsync();
            actions.Restart();
        }
        finally
        {
            _busy = false;
        }
    }

    public void OnClickTosLinkButton() => UserAgreementManager.ShowTermsOfService();

    public void OnClickPrivacyPolicyButton() => UserAgreementManager.ShowPrivacyPolicy();
}
