/*
 * Checks scene loading and template copies on a test host, including kept objects, progress
 * reports, awaiting a load, unknown names and destroyed parents. RegisterScenes supplies two small
 * scenes whose PhaseRecorder components write entries such as "logo:destroy" into a list the test
 * owns. LoadAsync only requests a load; the work happens in later Step calls, so tests attach
 * handlers first, step the host, then look at the world. Template copies are made within the
 * Instantiate call and need no Step.
 */
using Engine.Hosting;
using Engine.Objects;
using Engine.Tests.Frame;
using Engine.Values;
using TestKit;

namespace Engine.Tests.Scenes;

public class SceneTests
{
    /// <summary>
    /// Only stores the builders; no entity exists until a load runs one of them. Both scenes write
    /// to the same log, so the label before the colon tells whose entry it is.
    /// </summary>
    private static void RegisterScenes(GameHost host, List<string> log)
    {
        host.Scenes.Register("Title", h =>
        {
            var boot = h.World.CreateEntity("GameSystem");
            boot.AddComponent<PhaseRecorder>(r => { r.Log = log; r.Label = "boot"; });
            // Moves the entity out of "Title" into the kept scene, which is why it outlives the
            // change to "Lobby" while TitleCanvas and its child do not.
            boot.KeepAcrossScenes();
            var canvas = h.World.CreateEntity("TitleCanvas");
            h.World.CreateEntity("Logo", canvas).AddComponent<PhaseRecorder>(r => { r.Log = log; r.Label = "logo"; });
        });
        host.Scenes.Register("Lobby", h => h.World.CreateEntity("Canvas").AddComponent<PhaseRecorder>(r => { r.Log = log; r.Label = "lobby"; }));
    }

    [Fact]
    public void Loading_a_scene_keeps_the_kept_objects_and_drops_the_rest()
    {
        using var t = new TestHost(o => o.FirstScene = "Title");
        var log = new List<string>();
        // The host was given "Title" as first scene before that name was registered. This works
        // because the first scene is built in the first Step, so registration must come before it.
        RegisterScenes(t.Host, log);
        t.Host.Step(0.02);
        Assert.Equal("Title", t.Host.Scenes.ActiveSceneName);
        var boot = t.Host.World.Find("GameSystem")!;
        var logo = t.Host.World.Find("TitleCanvas/Logo")!;
        Assert.Equal(World.KeptSceneName, boot.SceneName);
        Assert.Equal("Title", logo.SceneName);

        var load = t.Host.Scenes.LoadAsync("Lobby");
        var progress = new List<float>();
        // Subscribing after the request still catches both reports, since nothing is loaded before
        // the next Step; the checks below confirm that the old scene is still there.
        load.ProgressChanged += progress.Add;
        Assert.False(load.IsDone);
        Assert.Equal(0f, load.Progress);
        Assert.NotNull(t.Host.World.Find("TitleCanvas"));
        // Drops the entries written while "Title" was built, so the later checks see only what the
        // change of scene caused.
        log.Clear();
        t.Host.Step(0.02);

        Assert.True(load.IsDone);
        Assert.True(load.Succeeded);
        Assert.Equal(new[] { 0.5f, 1f }, progress);
        Assert.Equal("Lobby", t.Host.Scenes.ActiveSceneName);
        Assert.Same(boot, t.Host.World.Find("GameSystem"));
        // The variable still holds a reference, so this relies on the type's own == treating a
        // destroyed entity as null; Assert.Null would test the reference and fail.
        Assert.True(logo == null);
        Assert.Null(t.Host.World.Find("TitleCanvas"));
        Assert.NotNull(t.Host.World.Find("Canvas"));
        Assert.Contains("logo:destroy", log);
        Assert.DoesNotContain("boot:destroy", log);
        // The new scene's objects are created and enabled in the loading frame, but no later phase
        // is recorded for them yet.
        Assert.Equal(new[] { "lobby:create", "lobby:enable" }, log.Where(l => l.StartsWith("lobby")));
    }

    [Fact]
    public void A_scene_load_can_be_awaited_on_the_main_thread_and_an_unknown_scene_fails_softly()
    {
        using var t = new TestHost();
        var log = new List<string>();
        RegisterScenes(t.Host, log);
        var results = new List<string>();
        t.Host.Async.Post(async () =>
        {
            var ok = await t.Host.Scenes.LoadAsync("Lobby");
            // The awaited value is the success flag. The other two show that the code resumes
            // after the new objects exist and on the main thread.
            results.Add($"lobby {ok} {t.Host.World.Find("Canvas") is not null} {t.Host.Async.IsMainThread}");
            // An unknown name gives false instead of an exception, leaves a console line and keeps
            // the current scene, so Canvas is still found at the end.
            var missing = await t.Host.Scenes.LoadAsync("Nowhere");
            results.Add($"nowhere {missing}");
        });
        t.Host.Step(4, 0.02);
        Assert.Equal(new[] { "lobby True True True", "nowhere False" }, results);
        Assert.Contains(t.Host.ConsoleLines.Lines, l => l.Text.Contains("Nowhere"));
        Assert.NotNull(t.Host.World.Find("Canvas"));
    }

    [Fact]
    public void A_throwing_progress_handler_neither_stops_the_load_nor_its_awaiters()
    {
        using var t = new TestHost();
        RegisterScenes(t.Host, new List<string>());
        var seen = new List<float>();
        var results = new List<bool>();
        t.Host.Async.Post(async () =>
        {
            var load = t.Host.Scenes.LoadAsync("Lobby");
            load.ProgressChanged += p =>
            {
                seen.Add(p);
                // Thrown at both reports: seen must still reach 1 and the await must still give
                // true, so a handler's error may not leave the load.
                throw new InvalidOperationException("progress bar broke");
            };
            results.Add(await load);
        });
        t.Host.Step(3, 0.02);
        Assert.Equal(new[] { 0.5f, 1f }, seen);
        Assert.Equal(new[] { true }, results);
        Assert.NotNull(t.Host.World.Find("Canvas"));
    }

    [Fact]
    public void Templates_instantiate_by_path_under_a_parent_at_a_position_and_a_missing_one_gives_none()
    {
        using var t = new TestHost();
        var host = t.Host;
        var created = new List<string>();
        host.Templates.Register("Prefab/UI/Popup/ShopPopup", h =>
        {
            var root = h.World.CreateEntity("ShopPopup");
            h.World.CreateEntity("Contents", root).AddComponent<PhaseRecorder>(r => { r.Log = created; r.Label = "contents"; });
            return root;
        });
        var canvas = host.World.CreateEntity("Canvas", new Vector3(100, 0, 0));

        // The position is in world space: under a canvas at x = 100, a position of (150, 20, 0)
        // becomes the local position (50, 20, 0).
        var popup = host.Templates.Instantiate("Prefab/UI/Popup/ShopPopup", canvas, new Vector3(150, 20, 0));
        var second = host.Templates.Instantiate("Prefab/UI/Popup/ShopPopup", canvas);

        Assert.NotNull(popup);
        Assert.Same(canvas, popup!.Parent);
        Assert.Equal(new Vector3(150, 20, 0), popup.Position);
        Assert.Equal(new Vector3(50, 20, 0), popup.LocalPosition);
        Assert.Equal("ShopPopup", popup.Name);
        Assert.NotSame(popup, second);
        // Two copies give two create and enable pairs, so the builder runs anew for each copy.
        Assert.Equal(new[] { "contents:create", "contents:enable", "contents:create", "contents:enable" }, created);
        Assert.Null(host.Templates.Instantiate("Prefab/UI/Popup/NoSuchPopup", canvas));
        Assert.Null(host.Templates.Load("Prefab/UI/Popup/NoSuchPopup"));
    }

    [Fact]
    public void A_destroyed_parent_reads_as_none_for_new_objects_and_template_copies()
    {
        using var t = new TestHost();
        var host = t.Host;
        host.Templates.Register("Prefab/Etc/DustEffect", h => h.World.CreateEntity("DustEffect"));
        var gone = host.World.CreateEntity("OldCanvas");
        host.World.DestroyImmediate(gone);

        // gone is a non-null reference to a destroyed entity. It must count as no parent, which
        // makes the copy a root, with the given position as its world position.
        var copy = host.Templates.Instantiate("Prefab/Etc/DustEffect", gone, new Vector3(3, 4, 0));
        var made = host.World.CreateEntity("Label", gone);

        Assert.Null(copy!.Parent);
        Assert.Equal(new Vector3(3, 4, 0), copy.Position);
        Assert.Null(made.Parent);
        Assert.Equal(new[] { "DustEffect", "Label" }, host.World.Roots.Select(r => r.Name));
    }
}
