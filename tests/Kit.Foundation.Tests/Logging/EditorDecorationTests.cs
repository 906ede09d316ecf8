/*
 * Checks the rich-text form that log lines take while the editor decoration switch is on. The test
 * class constructor turns the process-wide switch on before each test, and Dispose turns it and
 * the skin flag off, because other log tests expect plain lines. Each line test opens a
 * FoundationHost first, since the logger's output is read back from the ambient host's console.
 */
using Engine.Values;
using Kit.Foundation.Tests.Support;
using Vantor.Analytics.Logging;

namespace Kit.Foundation.Tests.Logging;

// The decoration switch is process-wide: this collection runs alone, after the parallel ones.
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class EditorDecorationCollection
{
    public const string Name = "Rich-text log decoration";
}

[Collection(EditorDecorationCollection.Name)]
public sealed class EditorDecorationTests : IDisposable
{
    public EditorDecorationTests() => VLogImpl.UseEditorDecoration = true;

    public void Dispose()
    {
        VLogImpl.UseEditorDecoration = false;
        VLogImpl.IsDarkEditorSkin = false;
    }

    [Fact]
    public void A_decorated_line_colours_its_parts_links_the_owner_and_names_the_caller()
    {
        using var host = new FoundationHost();
        VLogImpl.IsDarkEditorSkin = true;
        // One entry line makes the split visible: "one" gets a colour tag of its own and the
        // remaining "two\nthree" shares a second one.
        var logger = new VLogImpl(new VLogInformation("Vantor", "Purchase", "https://docs/p")) { LogEntryLines = 1 };

        logger.Warning("one\ntwo\nthree", null, "Buy", "/src/Shop/Purchase.cs", 42);

        Assert.Equal(
            "<color=#FFFFFF>VLog</color>|<color=#FFEB04>WARNING</color>|<a href=\"https://docs/p\"><color=#0066CC>Vantor.Purchase</color></a>|"
            + "<color=#FFEB04>one</color>\n<color=#FFEB04>two\nthree</color>"
            + " (at <b><a href=\"/src/Shop/Purchase.cs\" line=\"42\"><color=#4f7ffc>Purchase.cs:42 → Buy( )</color></a></b>)",
            Assert.Single(host.Lines));
    }

    [Fact]
    public void With_no_entry_lines_the_message_stays_uncoloured()
    {
        using var host = new FoundationHost();
        var logger = new VLogImpl { LogEntryLines = 0 };

        // The value 12 is 4 + 8, Info and Warning together, so the level has two names and takes
        // white instead of the warning yellow.
        logger.Log((LogLevel)12, "m", null, "M", "F.cs", 1);

        Assert.Equal(
            "<color=#FFFFFF>VLog</color>|<color=#FFFFFF>INFO, WARNING</color>|m (at <b><a href=\"F.cs\" line=\"1\"><color=#202020>F.cs:1 → M( )</color></a></b>)",
            Assert.Single(host.Lines));
    }

    [Fact]
    public void Colour_helpers_leave_blank_texts_and_format_float_colours()
    {
        // Half of 255 is 127.5, and the expected 7F is 127, so the channel is cut down and not
        // rounded up.
        Assert.Equal("<color=#FF7F00>x</color>", "x".ToFormatColor(new Color(1f, 0.5f, 0f)));
        Assert.Equal(" ", " ".ToFormatColor("FFFFFF"));
        Assert.Equal("x", "x".ToFormatColor(""));
    }
}
