namespace Engine.Hosting;

/// <summary>
/// Marks a public or internal static method that runs once when a host starts, before the first scene loads.
/// The method takes the <see cref="GameHost"/> or nothing. Lower <see cref="Order"/> runs first.
/// </summary>
[AttributeUsage(AttributeTargets.Method, AllowMultiple = false, Inherited = false)]
public sealed class StartupHookAttribute : Attribute
{
    public StartupHookAttribute(int order = 0) => Order = order;

    public int Order { get; }
}
