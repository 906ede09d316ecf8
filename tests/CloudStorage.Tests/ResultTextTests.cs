/*
 * Fixes the exact text of request results and metadata, built directly from values without a store
 * or a host.
 */
using Vantor.Engine.Networking;
using Vantor.Scripting.CloudStorage.Firebase;

namespace CloudStorage.Tests;

/// <summary>The text forms that end up in logs.</summary>
public sealed class ResultTextTests
{
    /// <summary>
    /// The storage form prints the name of a code that has one, so 404 reads NotFound, while 412
    /// has none and stays a number. The plain form keeps the number in each row. A null or empty
    /// error drops the " | " part as well, and a download result puts its value on a line of its
    /// own before the outcome.
    /// </summary>
    [Theory]
    [InlineData(TransferOutcome.Success, 200, null, "Success\nOK", "Success\n200")]
    [InlineData(TransferOutcome.ProtocolError, 404, "HTTP/1.1 404 Not Found", "ProtocolError\nNotFound | HTTP/1.1 404 Not Found", "ProtocolError\n404 | HTTP/1.1 404 Not Found")]
    [InlineData(TransferOutcome.ProtocolError, 412, "HTTP/1.1 412 Precondition Failed", "ProtocolError\n412 | HTTP/1.1 412 Precondition Failed", "ProtocolError\n412 | HTTP/1.1 412 Precondition Failed")]
    [InlineData(TransferOutcome.ConnectionError, 0, "", "ConnectionError\n0", "ConnectionError\n0")]
    public void Results_read_outcome_then_code_then_error(TransferOutcome outcome, long code, string? error, string storage, string plain)
    {
        Assert.Equal(storage, new FirebaseWebRequestResult { Result = outcome, ResponseCode = code, ErrorMessage = error }.ToString());
        Assert.Equal("v\n" + storage, new FirebaseWebRequestDownloadResult<string> { Value = "v", Result = outcome, ResponseCode = code, ErrorMessage = error }.ToString());
        Assert.Equal(plain, new VantorWebRequestResult { Result = outcome, ResponseCode = code, ErrorMessage = error }.ToString());
    }

    [Fact]
    public void Metadata_reads_name_time_size_hash_and_checksum()
    {
        var metadata = new FirebaseMetadata
        {
            FullName = "Users/7/Data.dat",
            UpdatedTime = new DateTime(2025, 1, 2, 3, 4, 5, DateTimeKind.Utc),
            FileSize = 1234,
            Hash = "h",
            Crc32 = "c",
        };

        // Only the part of FullName after the last slash is printed, and the month comes first: 2
        // January reads 01/02/2025.
        Assert.Equal("Name : Data.dat\nUpdatedTime : 01/02/2025 03:04:05\nFileSize : 1234\nHash : h\nCrc32 : c", metadata.ToString());
        Assert.True(default(FirebaseMetadata).Empty);
    }
}
