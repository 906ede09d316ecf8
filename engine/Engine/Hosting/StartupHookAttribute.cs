namespace Engine.Hosting;

/// <summary>
/// Marks a public or internal static method that runs once when a host starts, before the first scene loads.
/// The method takes the <see cref="GameHost"/> or nothing. Lower <see cref="Order"/> runs first.
/// </summary>
[AttributeUsage(AttributeTargets.Method, AllowMultiple = false, Inherited = false)]
public sealed class StartupHookAttribute : Attribute
{
    /// <summary>Marks the method as a start-up hook run at <paramref name="order"/>.</summary>
    public StartupHookAttribute(int order = 0) => Order = order;

    /// <summary>Hooks run by ascending order, then in the order they were found.</summary>
    public int Order { get; }
}
