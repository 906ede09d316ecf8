using Engine.Hosting;

namespace Vantor.Authentications.VantorAppleSignin;

/// <summary>Start-up hook: creates the manager from its template when the setting asks for it.</summary>
public static class AutoInstantiator
{
    /// <summary>Start-up hook: creates the manager in the background; its failure is written to the console.</summary>
    [StartupHook(50)]
    public static void InstantiateManager(GameHost host) => InstantiateManagerAsync(host).Forget(ignoreException: true, host.Console);

    /// <summary>Waits for the setting, then creates one manager; none without a setting or with auto-instantiation off.</summary>
    public static async Task<bool> InstantiateManagerAsync(GameHost host)
    {
        var setting = await AppleSigninSetting.GetOrLoadAsync();
        if (setting is null || !setting.AutoInstantiate) return false;
        AppleAuthManagerTemplate.Register(host);
        return host.Templates.Instantiate(AppleAuthManagerTemplate.Path) is not null;
    }
}
