/*
 * Builds the entity trees of four account-related popups and connects their controls to the popup
 * components. Register hands one builder per popup to the host's template registry; a builder runs
 * when it is called with a host and returns the root entity. Each builder starts with Popup, which
 * supplies the titled panel and its close button, then adds controls whose clicks call methods of
 * that popup. Images, entities and sprite or colour lists are stored in the popup's fields, so
 * list order and field assignments form the contract with the popup classes. Volume is the shared
 * row builder for the two sound settings.
 */
using Engine.Hosting;
using Engine.Objects;
using Engine.UI;
using Engine.Values;

namespace Tumblo;

/// <summary>Templates of the sign-in, link-clash, settings and language popups.</summary>
internal static class AccountTemplates
{
    /// <summary>
    /// Shared by the link and language popups, which both receive this colour at index 0 and
    /// Selected at index 1; changing either value recolours both popups.
    /// </summary>
    private static readonly Color Unselected = new Color32(255, 247, 230, 255);
    private static readonly Color Selected = new Color32(255, 214, 120, 255);

    /// <summary>
    /// The path is the prefix plus the class name through nameof, so renaming a popup class also
    /// changes the path it is registered under. The builders are passed here, not called.
    /// </summary>
    public static void Register(GameHost host)
    {
        host.Templates.Register(UIManager.PopupPathPrefix + nameof(LoginPopup), BuildLogin);
        host.Templates.Register(UIManager.PopupPathPrefix + nameof(LinkAccountPopup), BuildLink);
        host.Templates.Register(UIManager.PopupPathPrefix + nameof(SettingPopup), BuildSetting);
        host.Templates.Register(UIManager.PopupPathPrefix + nameof(LanguageSelectPopup), BuildLanguage);
    }

    /// <summary>
    /// The same width and height go to the panel and to the close button, so the button is placed
    /// for the panel's actual size. ClickHide is virtual, so an override in the popup class is what
    /// the button runs.
    /// </summary>
    private static (Entity root, T popup) Popup<T>(GameHost host, float w, float h, string titleKey) where T : BasePopup, new()
    {
        var (root, popup) = TitledPopup.Build<T>(host, w, h, titleKey);
        popup.HideButton = PopupTemplates.CloseButton(root, w, h, popup.ClickHide);
        return (root, popup);
    }

    private static Entity BuildLogin(GameHost host)
    {
        var (root, popup) = Popup<LoginPopup>(host, 880f, 860f, "login_title");
        // The three arrays are parallel, and their position is also the number passed to
        // OnClickLogin: 0 google, 1 apple, 2 guest. Reordering one array alone would pair a
        // picture with another button's action.
        string[] sprites = ["UI/SignIn/button_google", "UI/SignIn/button_apple", "UI/SignIn/button_guest"];
        string[] marks = ["UI/SignIn/mark_google", "UI/SignIn/mark_apple", "UI/SignIn/mark_guest"];
        string[] keys = ["login_google", "login_apple", "settings_logout"];
        for (var i = 0; i < 3; i++)
        {
            // A for loop has one variable shared by all its lambdas; without this copy each button
            // would pass 3, the value after the loop.
            var index = i;
            // The rows are centred at 150, -40 and -230; with a height of 150 that leaves 40
            // between neighbours.
            var button = Ui.Button(root, "Login" + i, 0f, 150f - 190f * i, 700f, 150f, sprites[i], () => popup.OnClickLogin(index));
            // The account's mark on the left, the words centred in the room beside it.
            Ui.Icon(button.Entity, "Mark", marks[i], -270f, 4f, 88f);
            Ui.Label(button.Entity, "Label", 50f, 4f, 520f, 100f, 46f, i == 1 ? Color.White : Ui.Brown, key: keys[i]);
        }
        return root;
    }

    private static Entity BuildLink(GameHost host)
    {
        var (root, popup) = Popup<LinkAccountPopup>(host, 960f, 1180f, "login_link_title");
        popup.selectColor.Add(Unselected);
        popup.selectColor.Add(Selected);
        popup.oldAccountInfoText = PopupTemplates.Description(root, 0f, 330f, 860f, 260f);

        // The two cards mirror each other at x -220 and 220; 400 wide, they span -420 to -20 and
        // 20 to 420. The popup keeps each card's background and check mark entity to show the
        // choice.
        var old = Ui.Button(root, "OldData", -220f, -20f, 400f, 380f, "UI/Panel/inner", popup.OnClickOldData);
        popup.oldDataBGImage = old.bg;
        Ui.Icon(old.Entity, "Mark", "UI/SignIn/mark_google", 0f, 60f, 140f);
        Ui.Label(old.Entity, "Label", 0f, -90f, 360f, 90f, 44f, Ui.Brown, key: "login_existing_account");
        popup.oldDataCheckBox = Ui.Icon(old.Entity, "Check", "UI/Check/box_on", 150f, 150f, 80f).Entity;

        var current = Ui.Button(root, "NewData", 220f, -20f, 400f, 380f, "UI/Panel/inner", popup.OnClickNewData);
        popup.newDataBGImage = current.bg;
        Ui.Icon(current.Entity, "Mark", "UI/SignIn/mark_guest", 0f, 60f, 140f);
        Ui.Label(current.Entity, "Label", 0f, -90f, 360f, 90f, 44f, Ui.Brown, key: "login_current_account");
        popup.newDataCheckBox = Ui.Icon(current.Entity, "Check", "UI/Check/box_on", 150f, 150f, 80f).Entity;

        Ui.Button(root, "Confirm", 0f, -400f, 400f, 130f, "UI/Button/green", popup.OnClickLinkAccountButton, "button_confirm");
        return root;
    }

    private static Entity BuildSetting(GameHost host)
    {
        var (root, popup) = Popup<SettingPopup>(host, 980f, 1500f, "settings_title");
        Ui.Label(root, "PlayerIdTitle", -300f, 560f, 300f, 70f, 40f, Ui.Brown, key: "settings_player_id");
        popup.playerId = Ui.Label(root, "PlayerId", 40f, 560f, 420f, 70f, 34f, Ui.Brown);
        var copy = Ui.Button(root, "Copy", 360f, 560f, 100f, 100f, "UI/Button/round_blue", popup.OnClickCopyId);
        Ui.Icon(copy.Entity, "Icon", "UI/Icon/copy", 0f, 3f, 60f);
        popup.copyText = Ui.Label(root, "Copied", 360f, 480f, 260f, 60f, 34f, Ui.Brown, key: "toast_copied");
        // Built fully transparent, so the copied notice is not seen until its alpha is raised.
        popup.copyText.Alpha = 0f;

        // Index 0 is the on picture and index 1 the off picture, for both sound lists. The "!"
        // checks nothing at run time: a null result would still be added and keep its place in the
        // list. LoadSprite gets the path with "Sprites/", unlike the Ui helpers.
        popup.bgmSoundSprite.Add(host.Resources.LoadSprite("Sprites/UI/Icon/bgm_on")!);
        popup.bgmSoundSprite.Add(host.Resources.LoadSprite("Sprites/UI/Icon/bgm_off")!);
        popup.effectSoundSprite.Add(host.Resources.LoadSprite("Sprites/UI/Icon/sfx_on")!);
        popup.effectSoundSprite.Add(host.Resources.LoadSprite("Sprites/UI/Icon/sfx_off")!);
        (popup.bgmSoundImage, popup.bgmSoundSlider) = Volume(root, "Bgm", 380f, "settings_bgm", popup.OnClickBGMSound, popup.ChangeVolumeBgmSound);
        (popup.effectSoundImage, popup.effectSoundSlider) = Volume(root, "Sfx", 220f, "settings_sfx", popup.OnClickEffectSound, popup.ChangeVolumeEffectSound);

        // Login spans x -350 to 350 on the same row as Logout (-380 to 20) and Delete (40 to 420),
        // so they overlap. Nothing is switched off here; the popup holds the three entities and
        // has to choose which to show.
        popup.loginButton = Ui.Button(root, "Login", 0f, 20f, 700f, 130f, "UI/Button/blue", popup.OnClickLoginButton, "settings_account_link", 48f).Entity;
        var logout = Ui.Button(root, "Logout", -180f, 20f, 400f, 130f, "UI/Button/grey", popup.OnClickLogoutButton);
        popup.logoutButton = logout.Entity;
        popup.logoutButtonImage = Ui.Icon(logout.Entity, "Platform", "UI/SignIn/mark_google", -140f, 4f, 80f);
        Ui.Label(logout.Entity, "Label", 40f, 6f, 280f, 100f, 44f, Color.White, key: "settings_logout");
        // Index 0 is the google mark, index 1 the apple mark; the logout icon starts with the
        // first.
        popup.logoutLogSpriteList.Add(host.Resources.LoadSprite("Sprites/UI/SignIn/mark_google")!);
        popup.logoutLogSpriteList.Add(host.Resources.LoadSprite("Sprites/UI/SignIn/mark_apple")!);
        popup.deleteCountButton = Ui.Button(root, "Delete", 230f, 20f, 380f, 130f, "UI/Button/red", popup.OnClickDeleteAccountButton, "settings_delete_account", 40f).Entity;

        Ui.Button(root, "Language", 0f, -150f, 700f, 130f, "UI/Button/yellow", popup.OnClickLanguage, "settings_language", 48f);
        Ui.Button(root, "Support", 0f, -310f, 700f, 130f, "UI/Button/green", popup.OnClickCustomerSupport, "settings_support", 48f);
        Ui.Button(root, "Terms", -180f, -470f, 340f, 120f, "UI/Button/purple", popup.OnClickTosLinkButton, "settings_terms", 38f);
        Ui.Button(root, "Privacy", 180f, -470f, 340f, 120f, "UI/Button/purple", popup.OnClickPrivacyPolicyButton, "settings_privacy", 38f);
        // This text takes the version as an argument, so it is resolved here while building and
        // passed as finished text instead of as a key.
        Ui.Label(root, "Version", 0f, -610f, 600f, 60f, 32f, Ui.Brown, text: Globals.GetLocalizedText("settings_version", host.Application.Version));
        return root;
    }

    /// <summary>
    /// Returns the mute icon and the slider so that the caller can store them in the popup's
    /// fields; the name prefix keeps the entity names of the two rows apart.
    /// </summary>
    private static (Image icon, Slider slider) Volume(Entity root, string name, float y, string key, Action onMute, Action<float> onChange)
    {
        Ui.Label(root, name + "Title", -330f, y, 240f, 70f, 42f, Ui.Brown, key: key);
        var mute = Ui.Button(root, name + "Mute", -150f, y, 100f, 100f, "UI/Button/round_yellow", onMute);
        var icon = Ui.Icon(mute.Entity, "Icon", "UI/Icon/bgm_on", 0f, 3f, 62f);
        var track = Ui.Node(root, name + "Slider", 170f, y, 460f, 48f);
        Ui.Image(track, "UI/Slider/back");
        // The slider sets the fill's and handle's anchors; their sizes add to the anchored span.
        var fill = Ui.Stretch(track, "Fill");
        // Fill and handle take no hits, which leaves touches to the track, the entity that carries
        // the Slider.
        Ui.Image(fill, "UI/Slider/fill", hit: false);
        // With anchors spanning the 48 high track, the height of 24 is added to give 72, equal to
        // the width.
        var handle = Ui.Node(track, "Handle", 0f, 0f, 72f, 24f);
        Ui.Image(handle, "UI/Slider/handle", hit: false);
        var slider = track.AddComponent<Slider>(s =>
        {
            s.MinValue = 0f;
            s.MaxValue = 1f;
            s.FillRect = fill.GetComponent<RectTransform>();
            s.HandleRect = handle.GetComponent<RectTransform>();
        });
        // Subscribed after the range and rects are set, so that setup cannot call the popup's
        // volume handler.
        slider.ValueChanged += onChange;
        return (icon, slider);
    }

    private static Entity BuildLanguage(GameHost host)
    {
        var (root, popup) = Popup<LanguageSelectPopup>(host, 860f, 980f, "language_title");
        popup.colorList.Add(Unselected);
        popup.colorList.Add(Selected);
        // Slot i shows keys[i] but selects SlotLanguages[i], so both must keep the same order, and
        // SlotLanguages needs at least as many entries or the build fails on the index.
        string[] keys = ["language_korean", "language_english", "language_japanese", "language_chinese_traditional"];
        for (var i = 0; i < keys.Length; i++)
        {
            // Declared inside the loop, so each button's lambda captures its own language.
            var language = LanguageSelectPopup.SlotLanguages[i];
            var button = Ui.Button(root, "Slot" + i, 0f, 240f - 170f * i, 640f, 140f, "UI/Panel/inner", () => popup.OnClickChangeLanguage(language), keys[i], 52f, Ui.Brown);
            // Added in slot order, so the image at index i belongs to the language at index i.
            popup.slotImageList.Add(button.bg!);
        }
        return root;
    }
}
