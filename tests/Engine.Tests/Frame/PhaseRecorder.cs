/*
 * Turns the lifecycle callbacks it overrides into short words in a list that a test reads back.
 * Tests pass in their own list through the setup callback of AddComponent, which runs before
 * OnCreate, so that even "create" lands in the list that phase hooks and routines also write to.
 */
using Engine.Drawing;
using Engine.Objects;

namespace Engine.Tests.Frame;

/// <summary>Writes every callback it gets into a shared log, so tests can assert the order of a frame.</summary>
public class PhaseRecorder : Component
{
    public List<string> Log { get; set; } = new();
    public string Label { get; set; } = "";

    /// <summary>
    /// With Label "a" a frame callback writes "a:frame", and with no label just "frame".
    /// </summary>
    private void Add(string what) => Log.Add(Label.Length == 0 ? what : Label + ":" + what);

    protected internal override void OnCreate() => Add("create");
    protected internal override void OnEnable() => Add("enable");
    protected internal override void OnStart() => Add("start");
    protected internal override void OnFixedStep() => Add("fixed");
    protected internal override void OnFrame() => Add("frame");
    protected internal override void OnLateFrame() => Add("late");
    protected internal override void OnDraw(DrawList drawList) => Add("draw");
    protected internal override void OnDisable() => Add("disable");
    protected internal override void OnDestroy() => Add("destroy");
    protected internal override void OnPause(bool paused) => Add(paused ? "pause" : "resume");
    protected internal override void OnFocus(bool focused) => Add(focused ? "focus" : "blur");
    protected internal override void OnQuit() => Add("quit");
}
