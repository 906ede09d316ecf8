using Engine.Objects;
using Engine.Presentation;
using Engine.UI;
using Vantor.Scripting.ZombieAsset;

namespace Vantor.Policies.UserAgreement.VantorConsent.Component;

/// <summary>
/// The own consent dialog: a title, a text with links to the two policy pages, a second text, an agree button
/// and a backdrop whose tap dismisses it. One dialog lives for the process (<see cref="Instance"/>) and
/// survives scene loads; later copies remove themselves at creation. Hidden while idle. Main thread only.
/// </summary>
public sealed class VantorConsentForm : Engine.Objects.Component, IVantorConsentForm
{
    private TaskCompletionSource<bool>? _tcs;
    private ILocalizationService? _localizationService;
    private IFontAssetProvider? _fontAssetProvider;
    private string _curLocalizationCode = LocalizationCodeConst.En;

    internal UserAgreementConfigAsset? _configAsset;
    internal RichTextLabel? _title;
    internal RichTextLabel? _primaryDesc;
    internal RichTextLabel? _secondaryDesc;
    internal Button? _consentBtn;
    internal RichTextLabel? _consentBtnText;
    internal PointerEvents? _background;

    /// <summary>The one live dialog; none before the first is created.</summary>
    public static VantorConsentForm? Instance { get; private set; }

    /// <inheritdoc />
    public VantorConsentState ConsentState { get; private set; }

    /// <summary>True while a showing is in progress.</summary>
    public bool IsInShowProcess => _tcs is not null;

    /// <summary>The language the texts were last built for.</summary>
    public string CurrentLocalizationCode => _curLocalizationCode;

    /// <summary>Called once after the dialog is created: takes the services, binds the button and the backdrop and builds the texts.</summary>
    public void Initialize(IFontAssetProvider fontAssetProvider, ILocalizationService localizationService)
    {
        _configAsset ??= UserAgreementConfigAsset.GetOrLoad() ?? UserAgreementConfigAsset.CreateDefault();
        _fontAssetProvider = fontAssetProvider;
        _localizationService = localizationService;
        if (_consentBtn is not null)
        {
            _consentBtn.Clicked.Remove(OnSubmit);
            _consentBtn.Clicked.Add(OnSubmit);
        }

        if (_background is not null)
        {
            _background.ClearHandlers();
            _background.Clicked += OnClickBackground;
        }

        UpdateLocalizationUi();
    }

    /// <summary>Builds the texts and fonts for the device's current language (any code without texts gets English).</summary>
    public void UpdateLocalizationUi()
    {
        var code = _localizationService?.GetLocalizationCode() ?? LocalizationCodeConst.En;
        _curLocalizationCode = code;
        var config = _configAsset ?? UserAgreementConfigAsset.CreateDefault();
        var record = config.GetConsentText(code) ?? new VantorConsentLocalizationText().ResetToDefault(code);

        var font = _fontAssetProvider?.GetFontAsset(code);
        if (font is not null)
        {
            foreach (var label in Labels()) label.Font = font;
        }

        if (_title is not null) _title.Text = record.title;
        if (_primaryDesc is not null)
        {
            _primaryDesc.Text = record.primaryDesc
                .Replace(VantorConsentConst.TermsOfServiceTempValue, Link(config.TermsOfServiceUri, record.termsOfService), StringComparison.Ordinal)
                .Replace(VantorConsentConst.PrivacyPolicyTempValue, Link(config.PrivacyPolicyUri, record.privacyPolicy), StringComparison.Ordinal);
        }

        if (_secondaryDesc is not null) _secondaryDesc.Text = record.secondaryDesc;
        if (_consentBtnText is not null) _consentBtnText.Text = "<color=" + VantorConsentConst.HighlightColor + ">" + record.consentButton + "</color>";

        // The window host bakes glyph atlases from announced texts: one rebuild per language change.
        if (font is not null && EngineObject.IsAlive(Entity)) Host.Ui.Glyphs.Prepare(font, Labels().Select(l => l.Text));
    }

    /// <inheritdoc />
    public async Task ShowAsync(CancellationToken cancellationToken = default)
    {
        if (_tcs is not null)
        {
            UserAgreementVLog.Debug("VantorConsentForm is already in show process");
            return;
        }

        var tcs = new TaskCompletionSource<bool>(TaskCreationOptions.RunContinuationsAsynchronously);
        _tcs = tcs;
        var registration = cancellationToken.Register(() => tcs.TrySetCanceled(cancellationToken));
        try
        {
            if (_localizationService is not null && _curLocalizationCode != _localizationService.GetLocalizationCode()) UpdateLocalizationUi();
            Entity.SetActive(true);
            await tcs.Task;
        }
        catch (OperationCanceledException)
        {
            ConsentState = new VantorConsentState(false, Host.WallClock.GetLocalNow());
        }
        finally
        {
            if (EngineObject.IsAlive(Entity)) Entity.SetActive(false);
            _tcs = null;
            registration.Dispose();
        }
    }

    /// <inheritdoc />
    public void OnSubmit()
    {
        ConsentState = new VantorConsentState(true, Host.WallClock.GetLocalNow());
        _tcs?.TrySetResult(true);
    }

    /// <summary>A tap on the backdrop: dismisses a showing in progress.</summary>
    public void OnClickBackground(PointerEvent eventData)
    {
        UserAgreementVLog.Debug("clicked background");
        _tcs?.TrySetCanceled();
    }

    /// <inheritdoc />
    protected override void OnCreate()
    {
        if (Instance is { } other && !ReferenceEquals(other, this) && EngineObject.IsAlive(other) && ReferenceEquals(other.Host, Host))
        {
            Entity.SetActive(false);
            Entity.Destroy();
            return;
        }

        Instance = this;
        Entity.KeepAcrossScenes();
        // Hidden at once, so a dialog made after this frame's start pass is never drawn for a frame.
        if (!IsInShowProcess) Entity.SetActive(false);
    }

    /// <inheritdoc />
    protected override void OnStart()
    {
        UserAgreementVLog.Debug("Instantiated VantorConsentForm");
        if (!IsInShowProcess) Entity.SetActive(false);
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    private IEnumerable<RichTextLabel> Labels()
    {
        if (_title is not null) yield return _title;
        if (_primaryDesc is not null) yield return _primaryDesc;
        if (_secondaryDesc is not null) yield return _secondaryDesc;
        if (_consentBtnText is not null) yield return _consentBtnText;
    }

    private static string Link(string address, string text) =>
        "<link=\"" + address + "\"><sprite=0 color=" + VantorConsentConst.HighlightColor + "><color=" + VantorConsentConst.HighlightColor + ">" + text + "</color></link>";
}
