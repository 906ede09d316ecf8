/*
 * Checks the static VantorConfig facade: the environment is fixed, while the platform and the
 * development flag follow the engine application. The platform and flag tests construct a
 * FoundationHost with the wanted values and then read the facade, which is never handed the host.
 */
using Engine.Platform;
using Kit.Foundation.Tests.Support;
using Vantor.Scripting.Configuration;

namespace Kit.Foundation.Tests.Configuration;

public class VantorConfigTests
{
    [Fact]
    public void This_build_is_production_only()
    {
        Assert.Equal(AppEnv.PROD, VantorConfig.Env.Current);
        Assert.Equal(3, (int)VantorConfig.Env.Current);
        // The enum value and the flag value are separate numbers, 3 and 4, so one cannot be cast
        // to stand for the other.
        Assert.Equal(4, (int)VantorConfig.Env.EnvFlags);
        Assert.True(VantorConfig.Env.IsProduction);
        Assert.False(VantorConfig.Env.IsDevelopment);
        Assert.False(VantorConfig.Env.IsQa);
        Assert.False(VantorConfig.Env.IsUnset);
        // The newline is part of the returned text, so a caller that compares names has to allow
        // for it.
        Assert.Equal("PROD\n", VantorConfig.Env.GetEnvDefinitionStrings());
    }

    [Theory]
    [InlineData(AppPlatform.Android, PlatformType.Android)]
    [InlineData(AppPlatform.IPhone, PlatformType.IOS)]
    [InlineData(AppPlatform.Other, PlatformType.StandAlone)]
    public void The_platform_follows_the_engine_application(AppPlatform engine, PlatformType expected)
    {
        using var host = new FoundationHost(platform: engine);

        Assert.Equal(expected, VantorConfig.Platform.Current);
        Assert.Equal(expected == PlatformType.Android, VantorConfig.Platform.IsAndroid);
        Assert.Equal(expected == PlatformType.IOS, VantorConfig.Platform.IsIOS);
        Assert.Equal(expected == PlatformType.StandAlone, VantorConfig.Platform.IsStandAlone);
        Assert.False(VantorConfig.Platform.IsEditor);
    }

    [Fact]
    public void The_desktop_build_reports_android_and_switching_the_engine_platform_is_seen_at_once()
    {
        using var host = new FoundationHost();
        Assert.True(VantorConfig.Platform.IsAndroid);

        // Changed on the running host after a first read, with no reset in between, so the facade
        // must not keep the platform it saw earlier.
        host.Host.Application.Platform = AppPlatform.IPhone;

        Assert.True(VantorConfig.Platform.IsIOS);
        Assert.False(VantorConfig.Platform.IsAndroid);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_development_build_flag_is_the_engine_flag_and_independent_of_the_environment(bool development)
    {
        using var host = new FoundationHost(developmentBuild: development);

        Assert.Equal(development, VantorConfig.Build.IsDevelopment);
        // Holds for both flag values: a development build of the engine still reports the
        // production environment.
        Assert.True(VantorConfig.Env.IsProduction);
    }
}
