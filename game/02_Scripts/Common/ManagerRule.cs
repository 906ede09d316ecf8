using Engine.Objects;

namespace Tumblo;

/// <summary>
/// The process-wide managers' creation rule: the first instance created becomes the instance and its object is
/// kept across scene loads; later copies are never used. A slot whose component was destroyed or belongs to
/// another host (a finished test) counts as empty.
/// </summary>
public static class ManagerRule
{
    /// <summary>Called from a manager's creation; gives true when <paramref name="candidate"/> became the instance.</summary>
    public static bool TryClaim<T>(ref T? slot, T candidate) where T : Component
    {
        if (IsCurrent(slot, candidate)) return false;
        slot = candidate;
        candidate.Entity.KeepAcrossScenes();
        return true;
    }

    /// <summary>The slot's component when it is alive on the running host, else none.</summary>
    public static T? Live<T>(T? slot) where T : Component =>
        slot is not null && !slot.IsDestroyed && ReferenceEquals(slot.Entity.Host, Engine.Hosting.GameHost.Current ?? slot.Entity.Host) ? slot : null;

    private static bool IsCurrent<T>(T? slot, T candidate) where T : Component =>
        slot is not null && !slot.IsDestroyed && ReferenceEquals(slot.Entity.Host, candidate.Entity.Host);
}
