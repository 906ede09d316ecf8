/*
 * Checks that a resolver registered on ZombieAssetHelper is used for folders which the built-in
 * "Resources" rule cannot resolve, and only for those. The event is static, so the resolver is
 * removed again in a finally block, and the collection keeps classes that depend on it from
 * running at the same time.
 */
using Vantor.Scripting.ZombieAsset;

namespace Kit.Foundation.Tests.ConfigAssets;

[CollectionDefinition(Name)]
public sealed class ResolverFallbackCollection
{
    public const string Name = "Resources folder resolver";
}

[Collection(ResolverFallbackCollection.Name)]
public class ResolverFallbackTests
{
    [Fact]
    public void A_registered_resolver_answers_for_folders_the_rules_do_not_cover()
    {
        Func<string, string> resolver = folder => folder.Replace("Assets/", "") + "/";
        ZombieAssetHelper.FallbackResolveResourcesFolder += resolver;
        try
        {
            Assert.Equal("Settings/", ZombieAssetHelper.ResolveResourcesFolder("Assets/Settings"));
            // The resolver would turn this folder into "Resources/X/", so "X/" proves that the
            // built-in rule comes first.
            Assert.Equal("X/", ZombieAssetHelper.ResolveResourcesFolder("Assets/Resources/X"));
        }
        finally
        {
            ZombieAssetHelper.FallbackResolveResourcesFolder -= resolver;
        }
    }
}
