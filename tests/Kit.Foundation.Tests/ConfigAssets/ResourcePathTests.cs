/*
 * Checks the pure path and type rules of ZombieAssetHelper: how an asset type gives its resource
 * path and project folder, how a project folder is cut down to its part below "Resources", and how
 * the ".user" path is formed. It also pins the errors for types that cannot be loaded and the list
 * of required components. Most cases need no host, as they work from types and strings alone.
 */
using Engine.World2D;
using Vantor.Build;
using Vantor.Scripting.Configuration.Persistent;
using Vantor.Scripting.ZombieAsset;

namespace Kit.Foundation.Tests.ConfigAssets;

/// <summary>
/// Shares the collection of the resolver test: while that resolver is registered, "Assets/Settings"
/// would resolve, and the refusal test below would fail.
/// </summary>
[Collection(ResolverFallbackCollection.Name)]
public class ResourcePathTests
{
    /// <summary>
    /// The path is the type's folder below "Resources" plus a name. A name given by the caller wins
    /// over the type's custom name, as "Other" does over "Renamed", and an empty name counts as
    /// none.
    /// </summary>
    [Theory]
    [InlineData(typeof(VantorConfigAsset), null, "VantorConfigAsset")]
    [InlineData(typeof(AppBuildSetting), null, "BuildSettings/AppBuildSetting")]
    [InlineData(typeof(LocalBuildSetting), null, "BuildSettings/LocalBuildSetting")]
    [InlineData(typeof(MaxLikeSettings), null, "VantorAds/MaxLikeSettings")]
    [InlineData(typeof(CustomNamedSettings), null, "Renamed")]
    [InlineData(typeof(CustomNamedSettings), "Other", "Other")]
    [InlineData(typeof(RootSettings), "", "RootSettings")]
    [InlineData(typeof(NestedSettings), null, "Deep/Er/NestedSettings")]
    public void A_type_resolves_to_its_folder_and_name(Type type, string? name, string expected) =>
        Assert.Equal(expected, ZombieAssetHelper.GetResourcesPath(type, name));

    /// <summary>
    /// Everything up to the first "Resources" part is dropped, so a second one stays in the result.
    /// Trailing slashes shrink to one, and the "Resources" folder itself gives an empty string
    /// instead of "/".
    /// </summary>
    [Theory]
    [InlineData("Assets/Vantor/Resources/BuildSettings", "BuildSettings/")]
    [InlineData("Assets/Vantor/Resources/BuildSettings///", "BuildSettings/")]
    [InlineData("Assets/Resources/A/B", "A/B/")]
    [InlineData("Assets/Vantor/Resources/", "")]
    [InlineData("Assets/Vantor/Resources", "")]
    [InlineData("Assets/Resources/Resources/X", "Resources/X/")]
    public void A_project_folder_resolves_below_its_first_resources_part(string folder, string expected) =>
        Assert.Equal(expected, ZombieAssetHelper.ResolveResourcesFolder(folder));

    /// <summary>
    /// The second case starts with "Resources" but has no folder in front of it, and that does not
    /// count as a resources part.
    /// </summary>
    [Theory]
    [InlineData("Assets/Settings")]
    [InlineData("Resources/Settings")]
    public void A_folder_without_a_resources_part_is_refused(string folder)
    {
        var error = Assert.Throws<Exception>(() => ZombieAssetHelper.ResolveResourcesFolder(folder));
        Assert.Equal("Failed to resolve resources folder from assetFolder. (\"" + folder + "\")", error.Message);
    }

    [Fact]
    public void The_asset_folder_joins_base_and_own_settings_and_falls_back_to_the_default()
    {
        // The folder is built up along the inheritance chain: the default root, then "Deep" and
        // "Er", joined from the base type's settings and the type's own.
        Assert.Equal("Assets/Vantor/Resources/Deep/Er", ZombieAssetHelper.GetAssetFolder(typeof(NestedSettings)));
        Assert.Equal("Assets/Vantor/Resources", ZombieAssetHelper.GetAssetFolder(typeof(RootSettings)));
        Assert.Same(ZombieAssetSetting.Default, ZombieAssetHelper.GetSetting(typeof(MaxLikeSettings), false));
    }

    [Fact]
    public void An_editor_only_type_is_refused_at_run_time()
    {
        var error = Assert.Throws<InvalidOperationException>(() => EditorOnlySettings.GetOrLoad());
        Assert.Equal("EditorOnlySettings type asset is an editor asset. It can't load not in Editor.", error.Message);
    }

    [Fact]
    public void Loading_an_absent_type_is_refused() =>
        Assert.Equal("zombieAssetType", Assert.Throws<ArgumentNullException>(() => ZombieAssetHelper.GetOrLoad<IZombieAsset>(null!)).ParamName);

    /// <summary>
    /// The expected messages are fixed Korean texts for three failures: the type is no
    /// IZombieAsset, it does not fit the requested type argument, or it has no GetOrLoad method.
    /// </summary>
    [Theory]
    [InlineData(typeof(string), "String 타입은 IZombieAsset을 구현하지 않았습니다.")]
    [InlineData(typeof(MissingSettings), "MissingSettings 타입은 RootSettings이 아니거나 상속하거나 구현하지 않았습니다.")]
    [InlineData(typeof(BareAsset), "BareAsset 타입에 GetOrLoad 메서드가 구현되어 있지 않습니다.")]
    public void Loading_a_type_known_at_run_time_checks_what_it_is(Type type, string message)
    {
        // BareAsset is requested as IZombieAsset so that it passes the type check and reaches the
        // check for the method; as RootSettings it would be refused earlier.
        var error = Assert.Throws<ArgumentException>(() => type == typeof(BareAsset)
            ? ZombieAssetHelper.GetOrLoad<IZombieAsset>(type)
            : ZombieAssetHelper.GetOrLoad<RootSettings>(type));
        Assert.Equal(message, error.Message);
    }

    /// <summary>
    /// Only the last dot of the file name starts the extension. The dot in the folder "Vantor.Kit"
    /// is not taken for one, so "Settings" simply gets ".user" at its end.
    /// </summary>
    [Theory]
    [InlineData("Assets/Vantor/Resources/VantorConfigAsset.json", "Assets/Vantor/Resources/VantorConfigAsset.user.json")]
    [InlineData("Assets/Vantor.Kit/Resources/Settings", "Assets/Vantor.Kit/Resources/Settings.user")]
    [InlineData("Settings.a.json", "Settings.a.user.json")]
    public void The_user_variant_path_puts_user_before_the_extension(string path, string expected) =>
        Assert.Equal(expected, ZombieAssetHelper.GetUserAssetPath(path));

    [Fact]
    public void Required_components_are_listed_and_a_type_that_is_no_component_is_refused()
    {
        Assert.Equal(new[] { typeof(FrameAnimator) }, ZombieAssetHelper.GetRequiredComponentTypes(typeof(NeedsAnimator)));
        Assert.Empty(ZombieAssetHelper.GetRequiredComponentTypes(typeof(RootSettings)));
        // A null type list is accepted and counts as no requirements.
        Assert.Empty(new ZombieBehaviourRequireComponent(null).Types);

        // The check runs in the attribute's constructor and covers the whole list: FrameAnimator
        // passes, and string after it is refused.
        var error = Assert.Throws<InvalidOperationException>(() => new ZombieBehaviourRequireComponent(typeof(FrameAnimator), typeof(string)));
        Assert.Equal("String type is not subclass of Component type.", error.Message);
    }

    [ZombieBehaviourRequireComponent(typeof(FrameAnimator))]
    private sealed class NeedsAnimator
    {
    }
}
