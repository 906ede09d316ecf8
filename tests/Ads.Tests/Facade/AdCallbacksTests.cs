/*
 * Checks how AdCallbacks brings ad events to their subscribers: a raise queues one delivery, and a
 * later frame calls the handlers on the main thread. Tests add handlers, raise through the
 * matching On method and then step the host, because nothing is called before a frame runs. The
 * view-lock pair works differently and calls its callables directly. The handler lists are static,
 * and the fixture's Dispose resets them between tests.
 */
using Ads.Tests.Fakes;
using Engine.Diagnostics;
using Vantor.Marketings.VantorAds;

namespace Ads.Tests.Facade;

[Collection(AdsCollection.Name)]
public sealed class AdCallbacksTests : IDisposable
{
    private readonly AdsFixture _ads = new(analytics: false);
    private readonly List<string> _calls = new();

    public void Dispose() => _ads.Dispose();

    private void Loaded(bool ok) => _calls.Add("loaded " + ok);

    [Fact]
    public void A_handler_added_twice_is_called_once_and_a_raise_from_an_sdk_thread_runs_later_on_the_main_thread()
    {
        AdCallbacks.RewardVideo.OnLoadedEvent += Loaded;
        AdCallbacks.RewardVideo.OnLoadedEvent += Loaded;
        var onMain = new List<bool>();
        // Records true only if the handler ran on the main thread and the raised false arrived
        // unchanged.
        AdCallbacks.Interstitial.OnDisplayedEvent += ok => onMain.Add(_ads.Host.Async.IsMainThread && !ok);
        // Brings the dispatcher into being on the main thread, before the SDK thread raises
        // anything.
        _ = Vantor.Marketings.VantorAds.Utils.ActionManager.Instance;

        var sdkThread = new Thread(() =>
        {
            AdCallbacks.RewardVideo.OnLoaded(true);
            AdCallbacks.Interstitial.OnDisplayed(false);
        });
        sdkThread.Start();
        sdkThread.Join();
        Assert.Empty(_calls);
        _ads.Host.Step(2, 1.0 / 60.0);

        Assert.Equal(["loaded True"], _calls);
        Assert.Equal([true], onMain);
    }

    [Fact]
    public void A_throwing_handler_is_logged_and_the_rest_of_its_list_still_runs()
    {
        AdCallbacks.Interstitial.OnLoadedEvent += _ => _calls.Add("first");
        AdCallbacks.Interstitial.OnLoadedEvent += _ => throw new InvalidOperationException("handler broke");
        AdCallbacks.Interstitial.OnLoadedEvent += Loaded;

        AdCallbacks.Interstitial.OnLoaded(false);
        // One frame is enough for all three handlers, because the whole list is a single queued
        // delivery.
        _ads.Host.Step();

        Assert.Equal(["first", "loaded False"], _calls);
        Assert.Contains(_ads.Lines(LogSeverity.Error), l => l.Contains("handler broke"));
    }

    [Fact]
    public void A_delivery_uses_the_list_of_the_moment_of_the_raise_and_removal_is_quiet()
    {
        AdCallbacks.Banner.OnClickedEvent += () => _calls.Add("click");
        AdCallbacks.Banner.OnClicked();
        AdCallbacks.Banner.OnLoadedEvent -= Loaded; // never added
        AdCallbacks.Banner.OnLoaded(true);           // nobody listens: a frame's turn, no call
        AdCallbacks.Banner.OnLoadedEvent += Loaded;  // added after the raise
        // Two raises take two frames. If the list were read at delivery, the second frame would
        // add "loaded True".
        _ads.Host.Step(2, 1.0 / 60.0);

        Assert.Equal(["click"], _calls);
    }

    [Fact]
    public void View_lock_callables_run_at_once_and_absent_ones_do_nothing()
    {
        // Called before any callables are set, so it has to pass without throwing or recording
        // anything.
        AdCallbacks.OnLockView();
        AdCallbacks.SetViewLockEvents(() => _calls.Add("lock"), () => _calls.Add("unlock"));
        AdCallbacks.OnLockView();
        AdCallbacks.OnUnlockView();
        Assert.Equal(["lock", "unlock"], _calls);
    }
}
