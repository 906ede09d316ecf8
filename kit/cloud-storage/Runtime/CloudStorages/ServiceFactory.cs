/*
 * Finds the constructor by reflection, public or not, so a service type without one compiles and
 * fails only here at run time.
 */
using System.Reflection;
using System.Runtime.ExceptionServices;

namespace Vantor.Scripting.CloudStorage;

/// <summary>Makes storage services through their (baseUrl, timeoutSecond) constructor, which only the registry reaches.</summary>
internal static class ServiceFactory
{
    public static T Create<T>(string baseUrl, int timeoutSecond)
        where T : class, ICloudStorageService
    {
        var constructor = typeof(T).GetConstructor(
            BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic,
            [typeof(string), typeof(int)])
            ?? throw new MissingMethodException(typeof(T).FullName, ".ctor(string, int)");
        try
        {
            return (T)constructor.Invoke([baseUrl, timeoutSecond]);
        }
        catch (TargetInvocationException e) when (e.InnerException is not null)
        {
            // Invoke wraps what the constructor threw; rethrowing the inner exception keeps its
            // type and stack trace for the caller.
            ExceptionDispatchInfo.Throw(e.InnerException);
            // Not reached, but the compiler needs this path to end.
            throw;
        }
    }
}
