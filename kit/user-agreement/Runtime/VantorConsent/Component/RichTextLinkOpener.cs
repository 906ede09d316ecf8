using Engine.UI;

namespace Vantor.Policies.UserAgreement.VantorConsent.Component;

/// <summary>
/// Opens the page of the link under a click on its object's rich-text label (the link's id is the address),
/// through the engine's URL opening; a click beside every link does nothing.
/// </summary>
public sealed class RichTextLinkOpener : Engine.Objects.Component, IPointerClickHandler
{
    private RichTextLabel? _label;

    /// <inheritdoc />
    protected override void OnEnable() => _label = Entity.GetComponent<RichTextLabel>();

    void IPointerClickHandler.OnPointerClick(PointerEvent pointer)
    {
        var link = _label?.LinkAt(pointer.ScreenPosition);
        if (string.IsNullOrEmpty(link)) return;
        Host.Application.OpenUrl(link);
    }
}
