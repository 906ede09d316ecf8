/*
 * Checks MetadataUtility.VerifyHash over byte arrays, strings and streams against a digest
 * computed here with MD5 and Base64. It needs no store or fixture, and the shared content and
 * digest are never changed, so the tests do not depend on each other.
 */
using System.Security.Cryptography;
using System.Text;
using Vantor.Scripting.CloudStorage;

namespace CloudStorage.Tests;

/// <summary>The MD5 check against the Base64 digest of the object metadata.</summary>
public sealed class VerifyHashTests
{
    /// <summary>
    /// Ten ASCII digits take 10 bytes and the Korean text takes more than one byte per syllable, so
    /// the choice of encoding changes the bytes and offset 10 falls between characters.
    /// </summary>
    private static readonly byte[] Content = Encoding.UTF8.GetBytes("0123456789세이브 데이터");
    private static readonly string Digest = Convert.ToBase64String(MD5.HashData(Content));

    [Fact]
    public void All_three_forms_accept_their_own_digest_and_refuse_a_case_change()
    {
        // Base64 is case-sensitive, so one letter in the other case stands for different bytes and
        // a comparison that ignored case would wrongly accept it.
        string flipped = FlipCase(Digest);

        Assert.True(MetadataUtility.VerifyHash(Content, Digest));
        Assert.True(MetadataUtility.VerifyHash(Encoding.UTF8.GetString(Content), Digest));
        Assert.True(MetadataUtility.VerifyHash(new MemoryStream(Content), Digest));
        Assert.False(MetadataUtility.VerifyHash(Content, flipped));
        // The digest is right but the text is hashed as UTF-16, which gives other bytes.
        Assert.False(MetadataUtility.VerifyHash(Encoding.UTF8.GetString(Content), Digest, Encoding.Unicode));
    }

    [Fact]
    public void A_stream_is_hashed_from_its_position_which_is_put_back()
    {
        // Skips the ten digits, so the expected digest covers only Content[10..].
        using var stream = new MemoryStream(Content) { Position = 10 };

        Assert.True(MetadataUtility.VerifyHash(stream, Convert.ToBase64String(MD5.HashData(Content[10..]))));
        Assert.Equal(10, stream.Position);
    }

    [Theory]
    [InlineData("bytes")]
    [InlineData("value")]
    [InlineData("stream")]
    [InlineData("md5Hash")]
    public void Missing_content_or_digest_names_the_parameter(string parameter)
    {
        // The casts pick the overload, since a bare null would be ambiguous. Blank text counts as
        // absent for both the value and the digest.
        Action call = parameter switch
        {
            "bytes" => () => MetadataUtility.VerifyHash((byte[])null!, Digest),
            "value" => () => MetadataUtility.VerifyHash(" ", Digest),
            "stream" => () => MetadataUtility.VerifyHash((Stream)null!, Digest),
            _ => () => MetadataUtility.VerifyHash(Content, " "),
        };

        Assert.Equal(parameter, Assert.Throws<ArgumentNullException>(call).ParamName);
    }

    private static string FlipCase(string text)
    {
        // Swaps the case of the first letter only: "3xQ=" gives index 1 and becomes "3XQ=". First
        // throws if the text has no letter.
        int i = text.IndexOf(text.First(char.IsLetter));
        char c = text[i];
        return text[..i] + (char.IsUpper(c) ? char.ToLowerInvariant(c) : char.ToUpperInvariant(c)) + text[(i + 1)..];
    }
}
