using Engine.Objects;

namespace Tumblo;

public sealed partial class UIManager
{
    /// <summary>Where templates of popups are registered: this prefix plus the class name.</summary>
    public const string PopupPathPrefix = "Prefab/UI/Popup/";

    /// <summary>The parent popups are created under (the dim layer shares it).</summary>
    public Entity? PopupPanel;

    /// <summary>The dim layer.</summary>
    public PopupBack? popupBack;

    /// <summary>Popup instances by class name; only the first entry of a list is used.</summary>
    public readonly Dictionary<string, List<BasePopup>> popupDic = new();

    /// <summary>The open popups in the order they were opened.</summary>
    public readonly List<BasePopup> openPopupList = new();

    /// <summary>The confirm popup used for the quit question, once asked.</summary>
    public PopupConfirm? quitPopup;

    /// <summary>The one instance of popup class <typeparamref name="T"/>, created hidden on first request; none without a template.</summary>
    public T? GetPopup<T>() where T : BasePopup
    {
        var name = typeof(T).Name;
        if (popupDic.TryGetValue(name, out var list) && list.Count > 0 && list[0] is T { IsDestroyed: false } existing) return existing;
        if (list is null) popupDic[name] = list = new List<BasePopup>();
        list.RemoveAll(p => p.IsDestroyed);
        var path = PopupPathPrefix + name;
        var copy = Host.Templates.Instantiate(path, PopupPanel ?? Entity);
        if (copy is null)
        {
            Host.Console.Error("Wrong prefab path: " + path);
            return null;
        }
        copy.Name = name;
        copy.LocalPosition = Engine.Values.Vector3.Zero;
        copy.SetActive(false);
        var popup = copy.GetComponent<T>();
        if (popup is null)
        {
            Host.Console.Error("Wrong prefab path: " + path);
            Host.World.Destroy(copy);
            return null;
        }
        list.Insert(0, popup);
        return popup;
    }

    /// <summary><see cref="GetPopup{T}"/> then its Show; none when there is no instance.</summary>
    public T? ShowPopup<T>() where T : BasePopup
    {
        var popup = GetPopup<T>();
        popup?.Show();
        return popup;
    }

    /// <summary>The first open popup that is a <typeparamref name="T"/>, or none.</summary>
    public T? GetOpenPopup<T>() where T : BasePopup
    {
        foreach (var popup in openPopupList) if (popup is T t) return t;
        return null;
    }

    /// <summary>Closes the most recently opened open <typeparamref name="T"/>.</summary>
    public void HidePopup<T>() where T : BasePopup
    {
        for (var i = openPopupList.Count - 1; i >= 0; i--)
        {
            if (openPopupList[i] is T popup)
            {
                popup.Hide();
                return;
            }
        }
    }

    /// <summary>Called by <see cref="BasePopup.Show"/>: lists the popup once, raises it and shows the dim layer.</summary>
    public void AddOpenPopup(BasePopup popup)
    {
        if (!openPopupList.Contains(popup)) openPopupList.Add(popup);
        popup.Entity.SetAsLastSibling();
        ShowPopupBack();
    }

    /// <summary>Called at the end of <see cref="BasePopup.Hide"/>: unlists it and fades the dim layer out when none is left.</summary>
    public void RemoveOpenPopup(BasePopup popup)
    {
        openPopupList.Remove(popup);
        if (popup.HideButton is { IsDestroyed: false } close) close.Entity.SetActive(true);
        HidePopupBack();
    }

    /// <summary>Activates and fades the dim layer in; a layer still fading out fades back in.</summary>
    public void ShowPopupBack()
    {
        if (popupBack is null) return;
        if (!popupBack.Entity.ActiveSelf)
        {
            popupBack.Entity.SetActive(true);
            popupBack.Show();
        }
        else if (popupBack.Target < PopupBack.ShownAlpha)
        {
            popupBack.Show();
        }
        SetPopupBackSiblingIndex();
    }

    /// <summary>Fades the dim layer out when no popup is open, deactivating it at the end if still none is.</summary>
    public void HidePopupBack()
    {
        if (popupBack is null || openPopupList.Count > 0 || !popupBack.Entity.ActiveSelf) return;
        popupBack.Hide(() =>
        {
            if (openPopupList.Count == 0 && popupBack is not null) popupBack.Entity.SetActive(false);
        });
    }

    /// <summary>Keeps the dim layer directly under the topmost open popup, and only that popup's close button shown.</summary>
    public void SetPopupBackSiblingIndex()
    {
        if (popupBack is null) return;
        var top = 1;
        foreach (var popup in openPopupList) if (!popup.IsDestroyed) top = Math.Max(top, popup.Entity.SiblingIndex);
        // The close buttons of the popups under the topmost one would stack in the same corner.
        foreach (var popup in openPopupList)
        {
            if (popup.IsDestroyed || popup.HideButton is not { } close || close.IsDestroyed) continue;
            var shown = popup.Entity.SiblingIndex == top;
            if (close.Entity.ActiveSelf != shown) close.Entity.SetActive(shown);
        }
        var back = popupBack.Entity;
        if (back.SiblingIndex == top - 1) return;
        // Moving the layer down from above the popup shifts the popup's place by one.
        back.SiblingIndex = back.SiblingIndex < top ? top - 1 : top;
    }

    /// <summary>The dim layer's tap: closes the topmost open popup unless it refuses back taps.</summary>
    public void ClickPopupBack()
    {
        BasePopup? top = null;
        foreach (var popup in openPopupList)
        {
            if (popup.IsDestroyed) continue;
            if (top is null || popup.Entity.SiblingIndex > top.Entity.SiblingIndex) top = popup;
        }
        if (top is { useBackClick: true }) top.ClickHide();
    }

    /// <summary>Shows the confirm question with the standard button texts and gives it.</summary>
    public PopupConfirm? ShowPopupConfirm(string title, string desc, Action<bool>? callback)
    {
        var popup = ShowPopup<PopupConfirm>();
        popup?.Init(title, desc, Globals.GetLocalizedText("Popup_Button_1"), Globals.GetLocalizedText("Popup_Button_2"), callback);
        return popup;
    }

    /// <summary>The quit question (the back key): quits on confirm; a tap on the dim layer does not close it.</summary>
    public void ShowPopupQuit()
    {
        quitPopup ??= ShowPopup<PopupConfirm>();
        if (quitPopup is null) return;
        quitPopup.Init(Globals.GetLocalizedText("Text_Exit_Popup_Title"), Globals.GetLocalizedText("Text_Exit_Popup_Main"),
            Globals.GetLocalizedText("Popup_Button_1"), Globals.GetLocalizedText("Popup_Button_2"), ok =>
            {
                if (ok) Host.Application.Quit();
            });
        quitPopup.useBackClick = false;
        if (!quitPopup.Entity.ActiveSelf) quitPopup.Show();
    }

    /// <summary>Called by the lobby's scene-start hook: clears every object pool.</summary>
    public void Init() => ObjectPoolManager.Instance?.Clear();
}
