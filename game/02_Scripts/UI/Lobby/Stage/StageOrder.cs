namespace Tumblo;

/// <summary>Stage positions compared as (main, sub) pairs.</summary>
public static class StageOrder
{
    /// <summary>True when <paramref name="stage"/> is not after <paramref name="limit"/>.</summary>
    public static bool NotAfter((int main, int sub) stage, (int main, int sub) limit) =>
        stage.main < limit.main || (stage.main == limit.main && stage.sub <= limit.sub);

    /// <summary>Cleared: a stage has been cleared and this one is not after it.</summary>
    public static bool IsCleared((int main, int sub) stage, (int main, int sub) cleared) =>
        cleared.main != -1 && cleared.sub != -1 && NotAfter(stage, cleared);

    /// <summary>Open: not after the furthest opened stage.</summary>
    public static bool IsOpen((int main, int sub) stage, (int main, int sub) open) => NotAfter(stage, open);
}
