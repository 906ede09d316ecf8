/*
 * Exercises the popup framework: how UIManager creates, lists, raises and closes popups, how its
 * dim layer follows the top one, and how BasePopup, the confirm popup and the message popup answer
 * clicks. Most tests build a bare lobby with TestLobby, act inside InFrame and then step Settle
 * frames so that tweens end before anything is asserted. InFrame steps a frame itself, so an
 * action followed by Settle covers 16 frames. Shorter waits are deliberate: they catch a tween or
 * a fade while it still runs.
 */
using Tumblo;

namespace Screens.Tests;

public class PopupFrameworkTests
{
    // 0.2 s open tweens; 15 frames of 1/60 s pass a tween or a dim fade.
    private const int Settle = 15;

    [Fact]
    public void Two_open_popups_stack_with_the_dim_layer_under_the_top_one_and_a_tap_outside_closes_only_the_top()
    {
        using var s = new ScreenHost();
        var ui = TestLobby.Build(s);
        var a = s.InFrame(() => ui.ShowPopup<PopupA>()!);
        var b = s.InFrame(() => ui.ShowPopup<PopupB>()!);
        s.Steps(Settle);
        Assert.Equal([a, b], ui.openPopupList);
        // The dim layer and the popups share one parent, so an index one below the top popup means
        // it covers the rest of the stack but not that popup.
        Assert.Equal(b.Entity.SiblingIndex - 1, ui.popupBack!.Entity.SiblingIndex);
        Assert.Equal(0.5f, ui.popupBack.alpha);

        s.InFrame(ui.ClickPopupBack);
        s.Steps(Settle);
        Assert.False(b.Entity.ActiveSelf);
        Assert.Equal([a], ui.openPopupList);
        // With the top popup gone, the dim layer has to move down beneath the remaining one
        // instead of fading out.
        Assert.Equal(a.Entity.SiblingIndex - 1, ui.popupBack.Entity.SiblingIndex);
        Assert.True(ui.popupBack.Entity.ActiveSelf);

        s.InFrame(ui.ClickPopupBack);
        s.Steps(2 * Settle); // the close tween, then the dim fade-out
        Assert.Empty(ui.openPopupList);
        Assert.False(ui.popupBack.Entity.ActiveSelf);
    }

    [Fact]
    public void Only_the_topmost_open_popup_shows_its_close_button()
    {
        using var s = new ScreenHost();
        var ui = TestLobby.Build(s);
        var a = s.InFrame(() => ui.ShowPopup<PopupA>()!);
        s.Steps(Settle);
        Assert.True(a.HideButton!.Entity.ActiveInHierarchy);
        var b = s.InFrame(() => ui.ShowPopup<PopupB>()!);
        s.Steps(Settle);
        // ActiveSelf is read here because the popup itself stays open: its button must be switched
        // off directly, not merely hidden by an inactive parent.
        Assert.False(a.HideButton.Entity.ActiveSelf);
        Assert.True(b.HideButton!.Entity.ActiveInHierarchy);

        s.InFrame(b.ClickHide);
        s.Steps(Settle);
        Assert.True(a.HideButton.Entity.ActiveInHierarchy);
        s.InFrame(a.ClickHide);
        s.Steps(2 * Settle);
        // Closed under another, it opens again with its button.
        s.InFrame(() => ui.ShowPopup<PopupA>());
        s.Steps(Settle);
        Assert.True(a.HideButton.Entity.ActiveInHierarchy);
    }

    [Fact]
    public void The_same_class_is_one_instance_listed_once_and_raised_only_when_shown()
    {
        using var s = new ScreenHost();
        var ui = TestLobby.Build(s);
        // GetPopup creates the instance but leaves it inactive; ShowPopup is what opens it.
        var a = s.InFrame(() => ui.GetPopup<PopupA>()!);
        Assert.Same(a, s.InFrame(() => ui.GetPopup<PopupA>()));
        Assert.False(a.Entity.ActiveSelf);
        s.InFrame(() => ui.ShowPopup<PopupA>());
        var b = s.InFrame(() => ui.ShowPopup<PopupB>()!);
        var placeOfA = a.Entity.SiblingIndex;
        s.InFrame(() => ui.GetPopup<PopupA>());
        // Fetching a popup that is already open must not change the drawing order; the ShowPopup
        // below is what raises it.
        Assert.Equal(placeOfA, a.Entity.SiblingIndex);
        s.InFrame(() => ui.ShowPopup<PopupA>());
        s.Steps(Settle);
        // The list keeps the order of first opening, so raising the first popup leaves it at [a,
        // b] while the sibling order becomes b, a. List position therefore does not tell which
        // popup is on top.
        Assert.Equal([a, b], ui.openPopupList);
        Assert.True(a.Entity.SiblingIndex > b.Entity.SiblingIndex);
        Assert.Equal(a.Entity.SiblingIndex - 1, ui.popupBack!.Entity.SiblingIndex);
        Assert.Same(b, s.InFrame(() => ui.GetOpenPopup<PopupB>()));
    }

    [Fact]
    public void A_missing_template_is_logged_and_tried_again_later()
    {
        using var s = new ScreenHost();
        var ui = TestLobby.Build(s);
        // The template path is the popup prefix plus the class name. With nothing registered
        // there, the call logs the path and returns null instead of throwing.
        Assert.Null(s.InFrame(() => ui.ShowPopup<Unregistered>()));
        Assert.Contains(s.Host.ConsoleLines.Lines, l => l.Text == "Wrong prefab path: Prefab/UI/Popup/Unregistered");
        s.Host.Templates.Register("Prefab/UI/Popup/Unregistered", h =>
        {
            var e = h.World.CreateEntity("U");
            e.AddComponent<Unregistered>();
            return e;
        });
        // The earlier failure must not be remembered: once a template is registered under the same
        // path, the next request creates the popup.
        Assert.NotNull(s.InFrame(() => ui.GetPopup<Unregistered>()));
    }

    [Fact]
    public void Back_taps_close_nothing_over_a_popup_that_refuses_them_and_taps_during_a_tween_do_nothing()
    {
        using var s = new ScreenHost();
        var ui = TestLobby.Build(s);
        var a = s.InFrame(() => ui.ShowPopup<PopupA>()!);
        // This runs in the frame after the show, about 0.017 s into a 0.2 s tween, so the tap must
        // be dropped, not kept until the tween ends.
        s.InFrame(ui.ClickPopupBack); // the open tween still plays
        s.Steps(Settle);
        Assert.True(a.Entity.ActiveSelf);
        // The tween is over by now, so this flag is the one thing left that can stop the tap from
        // closing the popup.
        a.useBackClick = false;
        s.InFrame(ui.ClickPopupBack);
        s.Steps(Settle);
        Assert.True(a.Entity.ActiveSelf);
        Assert.Equal([a], ui.openPopupList);
    }

    [Fact]
    public void A_hide_during_the_show_closes_a_second_hide_is_ignored_and_the_end_listener_runs_once()
    {
        using var s = new ScreenHost();
        var ui = TestLobby.Build(s);
        var a = s.InFrame(() => ui.ShowPopup<PopupA>()!);
        var ends = 0;
        // Both hides run in one frame while the open tween still plays: the first must turn the
        // show into a close, and the second must neither restart it nor add another end call.
        s.InFrame(() =>
        {
            a.HideEndListener = () => ends++;
            a.Hide();
            a.Hide();
        });
        // isHide stays true while the close tween runs and is cleared once the popup is inactive,
        // which lets it be shown again.
        Assert.True(a.isHide);
        s.Steps(Settle);
        Assert.False(a.Entity.ActiveSelf);
        Assert.False(a.isHide);
        Assert.Equal(1, ends);
        s.InFrame(() => a.Show());
        s.Steps(Settle);
        s.InFrame(() => a.Hide());
        s.Steps(Settle);
        // The listener was dropped after its first run, so a second opening and closing leaves the
        // count at 1. Code that needs it each time has to set it again.
        Assert.Equal(1, ends);
    }

    [Fact]
    public void A_popup_opened_while_the_dim_layer_fades_out_fades_it_back_in()
    {
        using var s = new ScreenHost();
        var ui = TestLobby.Build(s);
        var a = s.InFrame(() => ui.ShowPopup<PopupA>()!);
        s.Steps(Settle);
        s.InFrame(() => a.Hide());
        // With the frame of the Hide call this is 14 frames, about 0.233 s: just past the 0.2 s
        // close tween and early in the dim fade. Changing the tween length in TestLobby means
        // changing this count too.
        s.Steps(13); // the close tween ends; the dim layer starts fading out
        Assert.True(ui.popupBack!.alpha < 0.5f);
        s.InFrame(() => ui.ShowPopup<PopupB>());
        s.Steps(Settle);
        Assert.True(ui.popupBack.Entity.ActiveSelf);
        Assert.Equal(0.5f, ui.popupBack.alpha);
        // The image is checked as well as the alpha field, because a fade-out still running could
        // leave the two apart.
        Assert.Equal(0.5f, ui.popupBack.backImage!.Alpha, 3);
    }

    [Fact]
    public void Without_a_lobby_popups_open_and_close_on_their_own()
    {
        using var s = new ScreenHost();
        var popup = s.InFrame(() => s.Host.Templates.Instantiate("Prefab/UI/Popup/PopupConfirm")!.GetComponent<PopupConfirm>()!);
        // No lobby is built here, and Instance must be empty even if an earlier test in the same
        // process built one. Show and Hide then have to work without a manager.
        Assert.Null(UIManager.Instance);
        s.InFrame(() => popup.Show());
        s.Steps(Settle);
        Assert.True(popup.Entity.ActiveSelf);
        s.InFrame(() => popup.Hide());
        s.Steps(Settle);
        Assert.False(popup.Entity.ActiveSelf);
    }

    /// <summary>
    /// Ways to end one opening of the confirm popup. It is public because a public test method
    /// takes it as a parameter.
    /// </summary>
    public enum Close { Confirm, ConfirmThenCancel, ConfirmThenBackTap, Cancel, CancelTwice, BackTap }

    [Theory]
    [InlineData(Close.Confirm, "True")]
    [InlineData(Close.ConfirmThenCancel, "True")]
    [InlineData(Close.ConfirmThenBackTap, "True")]
    [InlineData(Close.Cancel, "False")]
    [InlineData(Close.CancelTwice, "False")]
    [InlineData(Close.BackTap, "False")]
    public void A_confirm_popup_answers_once_per_opening(Close close, string expected)
    {
        using var s = new ScreenHost();
        var ui = TestLobby.Build(s);
        // Collects each answer in order, so a second callback shows up as an extra entry:
        // "True,False" instead of "True".
        var answers = new List<bool>();
        var popup = s.InFrame(() => ui.ShowPopupConfirm("title", "desc", answers.Add)!);
        s.Steps(Settle);
        // The clicks of one case run in the same frame, so the second arrives while the popup is
        // still closing, which is when a double answer could happen.
        s.InFrame(() =>
        {
            switch (close)
            {
                case Close.Confirm: popup.ClickConfirm(); break;
                case Close.ConfirmThenCancel: popup.ClickConfirm(); popup.ClickCancel(); break;
                case Close.ConfirmThenBackTap: popup.ClickConfirm(); popup.Hide(); break;
                case Close.Cancel: popup.ClickCancel(); break;
                case Close.CancelTwice: popup.ClickCancel(); popup.ClickCancel(); break;
                case Close.BackTap: ui.ClickPopupBack(); break;
            }
        });
        s.Steps(Settle);
        Assert.Equal(expected, string.Join(",", answers));
        Assert.False(popup.Entity.ActiveSelf);

        // A new opening answers again.
        s.InFrame(() => ui.ShowPopupConfirm("again", "desc", answers.Add));
        s.Steps(Settle);
        // The reference from the first opening is used again, as the manager keeps one instance
        // per class. The state that blocks further answers must be reset on opening, so
        // ConfirmThenCancel ends as "True,False".
        s.InFrame(popup.ClickCancel);
        s.Steps(Settle);
        Assert.Equal(expected + ",False", string.Join(",", answers));
    }

    [Fact]
    public void The_quit_question_ignores_back_taps_and_quits_on_confirm()
    {
        // The tables are loaded because the title and button texts are looked up in them.
        using var s = new ScreenHost(tables: true);
        var ui = TestLobby.Build(s);
        s.InFrame(ui.ShowPopupQuit);
        s.Steps(Settle);
        var quit = ui.quitPopup!;
        Assert.Equal("Quit game", quit.titleText!.Text);
        Assert.Equal("OK", quit.confirmText!.Text);
        s.InFrame(ui.ClickPopupBack);
        s.Steps(Settle);
        // Unlike the popup in the BackTap case above, this one must still be open after a back
        // tap, leaving its own buttons to answer it.
        Assert.True(quit.Entity.ActiveSelf);
        s.InFrame(quit.ClickConfirm);
        s.Steps(2);
        Assert.True(s.Host.Application.IsQuitting);
    }

    [Fact]
    public void The_message_popup_shows_the_buttons_of_its_type_and_its_yes_button_only_runs_the_action()
    {
        using var s = new ScreenHost(tables: true);
        var ui = TestLobby.Build(s);
        var yes = 0;
        var popup = s.InFrame(() => ui.GetPopup<CommonMessagePopup>()!);
        // Nothing here calls Show, yet the popup must be active at the end, so Init has to open it
        // as well as fill it.
        s.InFrame(() => popup.Init(MessagePopupType.YES, "logout_warning", "alarm_popup_title", "button_ok", "text_cancel", () => yes++));
        Assert.True(popup.yesBtnObj!.ActiveSelf);
        Assert.False(popup.noBtnObj!.ActiveSelf);
        Assert.Equal("Notice", popup.titleText!.Text);
        Assert.Equal("Do you want to log out?", popup.descText!.Text);
        s.Steps(Settle);
        s.InFrame(() => popup.yesBtn!.Click());
        s.Steps(Settle);
        Assert.Equal(1, yes);
        // One listener on the button means one run of the action per click.
        Assert.Equal(1, popup.yesBtn!.Clicked.Count);
        Assert.True(popup.Entity.ActiveSelf);
        // A second Init on the open popup must switch its buttons to the new type, and a null
        // action is accepted.
        s.InFrame(() => popup.Init(MessagePopupType.YES_OR_NO, "logout_warning", "alarm_popup_title", "button_ok", "text_cancel", null));
        Assert.True(popup.noBtnObj.ActiveSelf);
    }

    public sealed class Unregistered : BasePopup
    {
    }
}
