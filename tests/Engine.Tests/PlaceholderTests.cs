/*
 * Checks that the engine's name is neither null nor empty.
 */
namespace Engine.Tests;

public class EngineInfoTests
{
    [Fact]
    public void Name_is_set() => Assert.False(string.IsNullOrEmpty(EngineInfo.Name));
}
