using System.Reflection;
using Vantor.Analytics.EventLogging;
using Vantor.Authentications.GameServerlessLogin;
using Vantor.Authentications.VantorAuth;
using Vantor.Authentications.VantorAuth.Storage;
using Vantor.Scripting.CloudStorage;

namespace Game.Tests;

/// <summary>Puts the kit's process-wide facades back to their first-start state between boots.</summary>
public static class KitState
{
    public static void Reset()
    {
        Call(typeof(AuthAgent), "ResetDefaultInstance");
        Call(typeof(AuthAccountService), "Reset");
        Call(typeof(MainThreadDispatcher), "Reset");
        Call(typeof(CredentialStores), "Reset");
        Call(typeof(EventLoggerManager), "Reset");
        // The device id is cached per process; each test host is a new device.
        typeof(Vantor.UUID.VantorUUID).GetField("_uniqueId", BindingFlags.Static | BindingFlags.NonPublic)!.SetValue(null, null);
        CloudStorageService.Get()?.Release();
        Tumblo.AdsBoot.ResetForTests();
        Tumblo.ClockManager.ResetForTests();
    }

    private static void Call(Type type, string method) =>
        (type.GetMethod(method, BindingFlags.Static | BindingFlags.NonPublic | BindingFlags.Public)
            ?? throw new MissingMethodException(type.Name, method)).Invoke(null, null);
}
