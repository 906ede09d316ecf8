/*
 * Drives a running host as a state machine stepped by its FrameEnded event. Attach builds the
 * instance and hooks it in; OnFrameEnded then dispatches on _phase, from Boot through Lobby, Stage
 * and WarmUp to either the timed rounds or the memory run, and Finish unhooks it. In a round,
 * OurFrame closes the span the previous call opened, then records the quads to be painted next;
 * EndRound replays those quads bare, prints the figures and starts another round or the summary.
 * The phases share _frame and _wait as counters, so each leaves them ready for its successor. The
 * phase hooks and Painted only leave timestamps and byte marks for OurFrame to read.
 */
using System.Diagnostics;
using System.Globalization;
using Engine.Hosting;
using Engine.Presentation;
using Engine.Raylib;
using Tumblo;
using Tumblo.InGame;

namespace ShippedGame;

/// <summary>
/// The bench program's stage mode, for <c>bench/Benchmarks</c>' <c>shipped-draw</c>: with <c>TUMBLO_BENCH_STAGE</c> set
/// ("2-5", or "2-6-boss" for the boss wave of 2-6) the game's composition boots as usual with every kit and stand-in, goes
/// from the title through the lobby into that stage, holds it at its busiest with the frame cap lifted and runs
/// alternating rounds: its own frames (every frame's quads recorded, untimed) and a bare Raylib loop replaying
/// them. It prints one "bench:" line per round and a summary, then quits as closing the window does. With
/// <c>TUMBLO_BENCH_MINUTES</c> it runs only its own frames for that long and prints memory every 30 s; with
/// <c>TUMBLO_BENCH_DETAIL=1</c> it also prints what allocated (sampled types, bytes by stretch of the frame)
/// and what the sprite world holds.
/// </summary>
public sealed class StageBench
{
    public const string Prefix = "bench: ";

    /// <summary>
    /// Compared with summed frame deltas of the host's clock, not with the stopwatch that times the
    /// frames.
    /// </summary>
    private const double HoldEverySeconds = 1.5;
    private const int WarmUpFrames = 600;

    private readonly int _main;
    private readonly int _sub;
    private readonly bool _boss;
    private readonly int _frames;
    private readonly int _rounds;
    private readonly double _minutes;
    private readonly RaylibHost _host;
    private readonly QuadRecorder _recorder;
    /// <summary>
    /// The per-frame arrays hold one round, indexed by frame, and the next round overwrites them;
    /// only what EndRound adds to the lists and totals below outlives a round.
    /// </summary>
    private readonly double[] _ours;
    private readonly double[] _bare;
    private readonly long[] _bytes;
    private readonly double[] _step;
    private readonly double[] _paint;
    private readonly double[] _swap;
    private readonly double[] _bareDraw;
    /// <summary>
    /// Written by the hooks set in Attach. Between two FrameEnded calls the order is painting,
    /// _paintedAt, swap and events, _inputAt, step.
    /// </summary>
    private long _inputAt;
    private long _paintedAt;
    private readonly List<double> _ratios = new();
    private readonly List<double> _oursMedians = new();
    private readonly List<double> _bareMedians = new();
    private readonly List<double> _oursP99 = new();
    private readonly List<double> _bareP99 = new();
    /// <summary>
    /// These three totals take in the warm-up round too, unlike the lists of medians and ratios
    /// above.
    /// </summary>
    private long _framesMeasured;
    private long _framesAllocating;
    private long _bytesMeasured;

    private Phase _phase = Phase.Boot;
    private GameSystem? _watched;
    private bool _promptShown;
    /// <summary>
    /// Frames waited in the current scene; Lobby sets it back to 0 so that Stage counts afresh.
    /// </summary>
    private int _wait;
    private StageHold? _hold;
    private bool _bossAsked;
    private double _sinceHold;
    private int _frame;
    private int _round;
    private long _lastEnd;
    private long _lastBytes;
    private long _measureStart;
    private int[] _gcStart = new int[3];
    private long _processBytesStart;
    private long _nextReport;
    private readonly List<(double minute, long heap, long workingSet)> _memory = new();
    private AllocationSampler? _sampler;
    /// <summary>
    /// -1 means the minute-2 collection has not been taken; MemoryFrame uses that both to take it
    /// once and to decide whether there is anything to compare at the end.
    /// </summary>
    private long _liveAtTwo = -1;
    private long _workingSetAtTwo;
    /// <summary>
    /// Collections caused by Live, subtracted from the final counts so that they show the game's
    /// own.
    /// </summary>
    private int _forced;
    /// <summary>
    /// Allocation counter readings within one frame: 0 to 3 come from the phase hooks, 4 from
    /// CloseStretches. Stretch 0 of the sums runs from _lastBytes to mark 0, and stretch i + 1 from
    /// mark i to mark i + 1.
    /// </summary>
    private readonly long[] _marks = new long[5];
    private readonly long[] _stretchBytes = new long[5];
    private readonly int[] _stretchFrames = new int[5];

    private void Mark(int stretch) => _marks[stretch] = GC.GetAllocatedBytesForCurrentThread();

    /// <summary>
    /// Turns the five marks into four differences. Marks of 100, 100, 150, 150 and 170 add 50 B to
    /// stretch 2 and 20 B to stretch 4, and count one frame for each; stretches without allocation
    /// count no frame.
    /// </summary>
    private void CloseStretches()
    {
        _marks[4] = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 4; i++)
        {
            var d = _marks[i + 1] - _marks[i];
            if (d <= 0) continue;
            _stretchBytes[i + 1] += d;
            _stretchFrames[i + 1]++;
        }
    }

    private readonly bool _detail;

    /// <summary>
    /// Allocates the arrays for a whole round up front, so that storing a figure allocates nothing
    /// during measurement. BenchSettings.Read refuses a frame count below 1, and Figures relies on
    /// that because it indexes into the sorted times.
    /// </summary>
    private StageBench(RaylibHost host, StageChoice stage, BenchSettings settings)
    {
        _host = host;
        (_main, _sub, _boss, _frames, _rounds, _minutes, _detail) = (stage.Main, stage.Sub, stage.Boss, settings.Frames, settings.Rounds, settings.Minutes, settings.Detail);
        var frames = _frames;
        _recorder = new QuadRecorder(frames);
        _ours = new double[frames];
        _bare = new double[frames];
        _bytes = new long[frames];
        _step = new double[frames];
        _paint = new double[frames];
        _swap = new double[frames];
        _bareDraw = new double[frames];
    }

    private enum Phase
    {
        Boot,
        Lobby,
        Stage,
        WarmUp,
        Ours,
        Memory,
        Done,
    }

    /// <summary>Watches <paramref name="host"/>'s frames; called once before the host runs, with the frame cap lifted.</summary>
    public static void Attach(RaylibHost host, StageChoice stage, BenchSettings settings)
    {
        var bench = new StageBench(host, stage, settings);
        // Kept as a method of the instance so that Finish can remove the same handler; the two
        // timestamp hooks stay and only write their fields.
        host.FrameEnded += bench.OnFrameEnded;
        // Where a frame's time goes: from input to the frame's end (the step), the painting, and from the
        // painted frame to the next input (the buffer swap, the window's events, the frame's first steps).
        host.AddPhaseHook(FramePhase.Input, () => bench._inputAt = Stopwatch.GetTimestamp());
        host.Painted += () => bench._paintedAt = Stopwatch.GetTimestamp();
    }

    private void OnFrameEnded()
    {
        // Done has no case: nothing more is to happen once Finish has run.
        switch (_phase)
        {
            case Phase.Boot:
                Boot();
                break;
            case Phase.Lobby:
                Lobby();
                break;
            case Phase.Stage:
                Stage();
                break;
            case Phase.WarmUp:
                KeepHeld();
                // Slot 0 is only scratch space here, and the first round overwrites it. Recording
                // already now loads the bare side's textures before any frame is timed.
                _recorder.Record(0, _host.DrawList, _host.Screen.Width, _host.Screen.Height);
                if (++_frame < WarmUpFrames) break;
                if (_minutes > 0) StartMemory();
                else StartRound();
                break;
            case Phase.Ours:
                OurFrame();
                break;
            case Phase.Memory:
                MemoryFrame();
                break;
        }
    }

    private void Boot()
    {
        if (GameSystem.Instance is not { } system) return;
        // Subscribes once per GameSystem instance. Without the check every frame would add another
        // handler, and a replaced instance would go unheard.
        if (!ReferenceEquals(system, _watched))
        {
            _watched = system;
            system.TouchToStartShown += () => _promptShown = true;
        }

        if (!_promptShown) return;
        // What a touch on the prompt does.
        system.LoadLobbyScene = true;
        _phase = Phase.Lobby;
        Print($"touch-to-start after {_host.Time.RealSecondsSinceStartup:F2} s of host time");
    }

    private void Lobby()
    {
        if (_host.Scenes.ActiveSceneName != eSceneName.Lobby.ToString() || DataManager.Instance is not { } data || GameSystem.Instance is not { } system) return;
        // Frames spent loading return before the increment, so only settled frames count, and the
        // 120th goes on.
        if (system.IsLoadScene() || ++_wait < 120) return;
        // What choosing the stage and the start button do, without the walk to the gate.
        data.UpdateSelectStage(_main, _sub);
        // The stage is chosen before the scene is requested, so the load starts with the selection
        // in place.
        system.LoadScene(eSceneName.InGame);
        _wait = 0;
        _phase = Phase.Stage;
    }

    private void Stage()
    {
        if (_host.Scenes.ActiveSceneName != InGameScene.Name || GameManager.Instance is not { } game || game.GetHamster() is null) return;
        // A stopped clock or a running load does not advance the count; a missing GameSystem
        // counts as not loading.
        if (_host.Time.TimeScale == 0f || GameSystem.Instance?.IsLoadScene() == true || ++_wait < 60) return;
        if (_boss && game.GetBoss() is null)
        {
            // Asked for once only; the following frames return here until the boss exists, so the
            // hold never starts on a boss stage without its boss.
            if (!_bossAsked) game.SetBossWave();
            _bossAsked = true;
            return;
        }

        _hold = new StageHold(_host, game);
        // Applied at once, because KeepHeld would wait out a full interval before its first hold.
        _hold.Hold();
        _phase = Phase.WarmUp;
        _frame = 0;
        if (_detail)
        {
            // What the sprite world walks every frame, by root and parent object.
            foreach (var g in _host.World.FindComponents<Engine.World2D.SpriteRenderer>().GroupBy(RootAndParent).OrderByDescending(g => g.Count()).Take(8))
                Print($"  sprite renderers under {g.Key}: {g.Count()}");
            // Must be created on this thread, since the sampler labels its constructing thread as
            // main. Being non-null also switches on the stretch accounting in OurFrame and the
            // extra lines in Finish.
            _sampler = new AllocationSampler();
            // Bytes by stretch of the frame: before input (the previous frame's painting, time), input to
            // tweens (fixed steps, updates, routines, awaited continuations), tweens to draw, draw to the end.
            _host.AddPhaseHook(FramePhase.Input, () => Mark(0));
            _host.AddPhaseHook(FramePhase.Tweens, () => Mark(1));
            _host.AddPhaseHook(FramePhase.Draw, () => Mark(2));
            _host.AddPhaseHook(FramePhase.EndOfFrame, () => Mark(3));
        }
        Print($"stage {_main}-{_sub}{(_boss ? " boss wave" : "")} held; {_frames} frames x {_rounds} rounds; load average {LoadAverage()}");
    }

    private void KeepHeld()
    {
        // Starts again from 0 and drops the excess: with deltas of 0.4 s the sum reaches 1.6 on
        // the fourth frame, which holds, and the extra 0.1 s is not carried over.
        _sinceHold += _host.Time.FrameDeltaSeconds;
        if (_sinceHold < HoldEverySeconds) return;
        _sinceHold = 0;
        _hold!.Hold();
    }

    private void StartRound()
    {
        _phase = Phase.Ours;
        // -1 makes the next OurFrame call set the baseline only. The frame that spans the
        // warm-up's end or the bare replay is therefore never stored.
        _frame = -1;
        _gcStart = [GC.CollectionCount(0), GC.CollectionCount(1), GC.CollectionCount(2)];
        _processBytesStart = GC.GetTotalAllocatedBytes();
        _measureStart = Stopwatch.GetTimestamp();
    }

    private void OurFrame()
    {
        // Both readings come before any other work, so this method's own cost stays out of the
        // frame.
        var now = Stopwatch.GetTimestamp();
        var bytes = GC.GetAllocatedBytesForCurrentThread();
        if (_frame >= 0)
        {
            // The three parts below add up to this span. With the last end at 0 ms, painted at 3,
            // input at 8 and now at 10, paint is 3, swap 5 and step 2, together 10.
            _ours[_frame] = Stopwatch.GetElapsedTime(_lastEnd, now).TotalMilliseconds;
            _bytes[_frame] = bytes - _lastBytes;
            _step[_frame] = Stopwatch.GetElapsedTime(_inputAt, now).TotalMilliseconds;
            _paint[_frame] = Stopwatch.GetElapsedTime(_lastEnd, _paintedAt).TotalMilliseconds;
            _swap[_frame] = Stopwatch.GetElapsedTime(_paintedAt, _inputAt).TotalMilliseconds;
            if (_sampler is not null)
            {
                // _lastBytes was read at the end of the previous call, so this covers what the
                // thread allocated from there to the input phase, painting included.
                var before = _marks[0] - _lastBytes;
                if (before > 0)
                {
                    _stretchBytes[0] += before;
                    _stretchFrames[0]++;
                }

                CloseStretches();
            }
        }

        // A round of 600 frames takes 601 calls: the first only records slot 0, the second stores
        // time 0 and records slot 1, and the last stores time 599 and ends the round. Painting
        // follows FrameEnded, so time i includes the painting of the quads in slot i.
        _frame++;
        if (_frame == _frames)
        {
            EndRound();
            return;
        }

        KeepHeld();
        // Untimed: the recording and the hold are outside the measured span.
        _recorder.Record(_frame, _host.DrawList, _host.Screen.Width, _host.Screen.Height);
        // Read last, after the recorder may have grown a buffer or loaded a texture; the timestamp
        // follows so that it opens the span as late as possible.
        _lastBytes = GC.GetAllocatedBytesForCurrentThread();
        _lastEnd = Stopwatch.GetTimestamp();
    }

    private void EndRound()
    {
        // Wall time, collections and process bytes are taken before the replay, so the bare loop
        // does not enter them. They do include the recording and holding between frames, which the
        // per-frame figures leave out.
        var wall = Stopwatch.GetElapsedTime(_measureStart).TotalSeconds;
        var gc = new[] { GC.CollectionCount(0) - _gcStart[0], GC.CollectionCount(1) - _gcStart[1], GC.CollectionCount(2) - _gcStart[2] };
        // Counts the allocations of all threads, whereas _bytes holds this thread's only.
        var processBytes = GC.GetTotalAllocatedBytes() - _processBytesStart;
        var allocating = 0;
        long total = 0;
        for (var i = 0; i < _frames; i++)
        {
            if (_bytes[i] > 0) allocating++;
            total += _bytes[i];
        }

        // The bare loop replays the same frames' quads right after, on the same machine load.
        var last = Stopwatch.GetTimestamp();
        for (var i = 0; i < _frames; i++)
        {
            _recorder.Replay(i);
            var drawn = Stopwatch.GetTimestamp();
            // Called here and not in Replay, so that the time before it (drawing) and with it
            // (including the swap) can be told apart.
            Raylib_cs.Raylib.EndDrawing();
            var now = Stopwatch.GetTimestamp();
            _bare[i] = Stopwatch.GetElapsedTime(last, now).TotalMilliseconds;
            _bareDraw[i] = Stopwatch.GetElapsedTime(last, drawn).TotalMilliseconds;
            last = now;
        }

        var (oursMedian, oursP99, oursMean) = Figures(_ours);
        // Each part is a median of its own, so the parts need not add up to the frame's median;
        // the bare swap is a difference of two medians.
        var split = $"ours: step {Figures(_step).median:F3} + paint {Figures(_paint).median:F3} + swap and poll {Figures(_swap).median:F3} ms; bare: draw {Figures(_bareDraw).median:F3} + swap {Figures(_bare).median - Figures(_bareDraw).median:F3} ms; ";
        var (bareMedian, bareP99, bareMean) = Figures(_bare);
        // Above 1 the game's frame is the slower one: 6 ms against 4 ms gives 1.5.
        var ratio = oursMedian / bareMedian;
        _framesMeasured += _frames;
        _framesAllocating += allocating;
        _bytesMeasured += total;
        _round++;
        if (_round > 1)
        {
            // The first round warms both sides (textures, code paths) and is not counted.
            _ratios.Add(ratio);
            _oursMedians.Add(oursMedian);
            _bareMedians.Add(bareMedian);
            _oursP99.Add(oursP99);
            _bareP99.Add(bareP99);
        }

        Print($"round {_round}{(_round == 1 ? " (warm-up)" : "")}: ours median {oursMedian:F3} ms p99 {oursP99:F3} ms mean {oursMean:F3} ms ({1000 / oursMean:F0} fps); " +
            $"bare median {bareMedian:F3} ms p99 {bareP99:F3} ms ({1000 / bareMean:F0} fps); ratio {ratio:F3}; " +
            split + $"{_host.Sprites.RendererCount} renderers, " + $"{_recorder.LastCount} quads + {_recorder.LastOthers} other commands; main thread {total / (double)_frames:F0} B/frame, {100.0 * (_frames - allocating) / _frames:F1}% of frames 0 B; " +
            $"{AllocatingSizes()}process {processBytes / (double)_frames:F0} B/frame; GCs {gc[0]}/{gc[1]}/{gc[2]} in {wall:F1} s; heap {GC.GetTotalMemory(false) / 1e6:F1} MB, working set {Environment.WorkingSet / 1e6:F1} MB; load {LoadAverage()}; {_hold!.Describe()}");
        // One round more than asked for is run, as the first is not counted: 7 rounds mean 8
        // passes and 7 ratios.
        if (_round > _rounds)
        {
            Summary();
            return;
        }

        StartRound();
    }

    // The commonest sizes of the frames that allocated: events (a shot, a hit, a boss action) show up here.
    private string AllocatingSizes()
    {
        // Groups by exact byte count and ranks by total bytes, not by frequency: 2 frames of 5000
        // B come before 50 frames of 100 B. Four groups at most are shown.
        var sizes = _bytes.Where(b => b > 0).GroupBy(b => b).OrderByDescending(g => g.Count() * g.Key).Take(4).Select(g => $"{g.Count()} x {g.Key} B").ToArray();
        return sizes.Length == 0 ? "" : "allocating frames " + string.Join(", ", sizes) + "; ";
    }

    private void Summary()
    {
        var ratios = Sorted(_ratios);
        // The medians and p99 values are medians over the counted rounds' own figures, not over
        // all frames pooled.
        Print($"summary {_main}-{_sub}{(_boss ? " boss wave" : "")}: median ratio {Median(_ratios):F3} (rounds {ratios[0]:F3}-{ratios[^1]:F3}); ours median {Median(_oursMedians):F3} ms p99 {Median(_oursP99):F3} ms; " +
            $"bare median {Median(_bareMedians):F3} ms p99 {Median(_bareP99):F3} ms; frames 0 B {100.0 * (_framesMeasured - _framesAllocating) / _framesMeasured:F2}%, mean {_bytesMeasured / (double)_framesMeasured:F1} B/frame; " +
            $"GCs since start {GC.CollectionCount(0)}/{GC.CollectionCount(1)}/{GC.CollectionCount(2)} over {_host.Time.RealSecondsSinceStartup:F0} s; heap {GC.GetTotalMemory(false) / 1e6:F1} MB; load {LoadAverage()}");
        Finish();
    }

    private void StartMemory()
    {
        _phase = Phase.Memory;
        _measureStart = Stopwatch.GetTimestamp();
        // Due at once, so the first memory frame prints a starting point.
        _nextReport = 0;
        _gcStart = [GC.CollectionCount(0), GC.CollectionCount(1), GC.CollectionCount(2)];
        _frame = 0;
        _lastBytes = GC.GetAllocatedBytesForCurrentThread();
        _framesAllocating = 0;
    }

    private void MemoryFrame()
    {
        var bytes = GC.GetAllocatedBytesForCurrentThread();
        if (bytes != _lastBytes) _framesAllocating++;
        // Counted before the report, which divides by it.
        _frame++;
        KeepHeld();
        var elapsed = Stopwatch.GetElapsedTime(_measureStart).TotalSeconds;
        if (elapsed >= _nextReport)
        {
            var info = GC.GetGCMemoryInfo();
            _memory.Add((elapsed / 60, info.HeapSizeBytes, Environment.WorkingSet));
            Print($"minute {elapsed / 60:F1}: heap after last GC {info.HeapSizeBytes / 1e6:F2} MB, managed now {GC.GetTotalMemory(false) / 1e6:F1} MB, working set {Environment.WorkingSet / 1e6:F1} MB; " +
                $"GCs {GC.CollectionCount(0) - _gcStart[0]}/{GC.CollectionCount(1) - _gcStart[1]}/{GC.CollectionCount(2) - _gcStart[2]}; {_frame} frames, {100.0 * (_frame - _framesAllocating) / _frame:F2}% 0 B; load {LoadAverage()}; {_hold!.Describe()}");
            // Steps along a fixed grid, so a late report does not shift the later ones: after one
            // at 30.4 s the next is due at 60 s.
            _nextReport += 30;
        }

        // What stays alive: one full collection at minute 2 and one at the end (counted apart from the game's own).
        if (_liveAtTwo < 0 && elapsed >= 120)
        {
            _liveAtTwo = Live();
            _workingSetAtTwo = Environment.WorkingSet;
            Print($"live after a full collection at minute 2: {_liveAtTwo / 1e6:F2} MB, working set {_workingSetAtTwo / 1e6:F1} MB");
        }

        // Read again after the hold and the printing, so their allocations are not charged to the
        // next frame.
        _lastBytes = GC.GetAllocatedBytesForCurrentThread();
        if (elapsed < _minutes * 60) return;
        // A run shorter than 2 minutes has no first reading and skips the comparison; one of
        // exactly 2 minutes takes both readings in the same frame.
        if (_liveAtTwo >= 0)
        {
            var live = Live();
            Print($"memory from minute 2 to {elapsed / 60:F1}: live after a full collection {(live - _liveAtTwo) / 1e6:+0.00;-0.00} MB ({live / 1e6:F2} MB), working set {(Environment.WorkingSet - _workingSetAtTwo) / 1e6:+0.0;-0.0} MB; " +
                $"the game's collections {GC.CollectionCount(0) - _gcStart[0] - _forced}/{GC.CollectionCount(1) - _gcStart[1] - _forced}/{GC.CollectionCount(2) - _gcStart[2] - _forced} in {elapsed / 60:F1} minutes");
        }

        Finish();
    }

    private long Live()
    {
        // A forced GetTotalMemory may collect several times until the figure settles, so the
        // collections are counted by difference instead of assumed to be one.
        var before = GC.CollectionCount(2);
        var live = GC.GetTotalMemory(forceFullCollection: true);
        // Each forced collection is a full one, counted in every generation.
        _forced += GC.CollectionCount(2) - before;
        return live;
    }

    private void Finish()
    {
        if (_sampler is not null)
        {
            foreach (var (type, count) in _sampler.Counts) Print($"  {count} allocation samples: {type}");
            // In the order of the _stretchBytes indexes; a new stretch needs a name here and a
            // mark in Stage.
            string[] names = ["before input", "input to tweens", "tweens to draw", "draw to end of frame", "end of frame to frame ended"];
            for (var i = 0; i < names.Length; i++) Print($"  {names[i]}: {_stretchBytes[i]} B in {_stretchFrames[i]} frames");
            _sampler.Dispose();
        }

        _phase = Phase.Done;
        _host.FrameEnded -= OnFrameEnded;
        // Unloading textures needs the window's graphics context, so it comes before the quit is
        // posted.
        _recorder.Dispose();
        _host.Async.Post(_host.Quit);
    }

    private static string RootAndParent(Engine.World2D.SpriteRenderer renderer)
    {
        // Climbs to the topmost entity. A renderer sitting on a root has no parent and is shown
        // with "-" in the brackets.
        var root = renderer.Entity;
        while (root.Parent is { } parent) root = parent;
        return $"{root.Name} ({renderer.Entity.Parent?.Name ?? "-"})";
    }

    private static (double median, double p99, double mean) Figures(double[] times)
    {
        var sorted = (double[])times.Clone();
        Array.Sort(sorted);
        // For 600 times the median is sorted index 300, the upper of the two middle values, and
        // p99 is index 594. The clone leaves the caller's array in frame order.
        return (sorted[sorted.Length / 2], sorted[Math.Min(sorted.Length - 1, (int)(sorted.Length * 0.99))], sorted.Average());
    }

    private static List<double> Sorted(List<double> values)
    {
        var copy = new List<double>(values);
        copy.Sort();
        return copy;
    }

    /// <summary>
    /// Takes the upper middle value without averaging: index 3 of 7 values, index 2 of 4. The list
    /// must not be empty.
    /// </summary>
    private static double Median(List<double> values) => Sorted(values)[values.Count / 2];

    /// <summary>
    /// The first three fields are the 1, 5 and 15 minute load averages; a system without this file
    /// gives "?".
    /// </summary>
    private static string LoadAverage() => File.Exists("/proc/loadavg") ? string.Join(' ', File.ReadAllText("/proc/loadavg").Split(' ').Take(3)) : "?";

    private static void Print(string line) => System.Console.WriteLine(Prefix + line);
}
