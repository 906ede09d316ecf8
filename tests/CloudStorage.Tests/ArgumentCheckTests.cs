/*
 * Checks that the storage service refuses blank paths and missing data before any request goes
 * out. Calls lists a label with the expected parameter name and message, and Invoke maps the same
 * label to a service call, so a new case needs an entry in both. The inherited Received and
 * OpenBefore then show that nothing was sent and no request was left open.
 */
using Vantor.Memory;
using Vantor.Scripting.CloudStorage.Firebase;

namespace CloudStorage.Tests;

/// <summary>Misuse is refused with the package's messages before anything is sent.</summary>
public sealed class ArgumentCheckTests : CloudTestBase
{
    public ArgumentCheckTests(StandInFixture standIn)
        : base(standIn)
    {
    }

    public static TheoryData<string, string, string> Calls => new()
    {
        { "bytes, blank path", "cloudFileName", "업로드할 경로가 비어있습니다." },
        { "bytes, empty data", "bytes", "업로드할 데이터가 비어있습니다." },
        { "text, blank path", "cloudFileName", "업로드할 경로가 비어있습니다." },
        { "text, blank text", "value", "업로드할 데이터가 비어있습니다." },
        { "stream, blank path", "cloudFileName", "업로드할 경로가 비어있습니다." },
        { "stream, empty stream", "stream", "업로드할 데이터가 비어있습니다." },
        { "native, not created", "bytes", "업로드할 데이터가 비어있습니다." },
        { "download bytes, blank path", "cloudFileName", "다운로드할 경로가 비어있습니다." },
        { "download text, blank path", "cloudFileName", "다운로드할 경로가 비어있습니다." },
        { "download native, blank path", "cloudFileName", "다운로드할 경로가 비어있습니다." },
        { "download stream, no stream", "stream", "다운로드할 스트림 형식이 비어있습니다." },
        { "download stream, blank path", "cloudFileName", "다운로드할 경로가 비어있습니다." },
        { "metadata, empty name", "cloudFileName", "메타데이터 대상의 파일 이름이 비어있습니다." },
    };

    [Theory]
    [MemberData(nameof(Calls))]
    public void Refused_call_names_the_parameter_and_sends_nothing(string call, string parameter, string message)
    {
        // ThrowsAny also lets through the ArgumentOutOfRangeException of an unknown label; the
        // exact type check below rejects it. Blank and empty arguments are expected as
        // ArgumentNullException as well, not only null ones.
        var error = Assert.ThrowsAny<ArgumentException>(() => Main.Run(() => Invoke(call)));

        Assert.IsType<ArgumentNullException>(error);
        Assert.Equal(parameter, error.ParamName);
        Assert.Contains(message, error.Message);
        Assert.Contains("Cloud Storage", error.Message);
        Assert.Empty(Received);
        Assert.Equal(OpenBefore, Engine.Networking.EngineWebRequest.OpenRequests);
    }

    /// <summary>
    /// Metadata is more lenient than uploads and downloads: only an empty name is refused. Two
    /// blanks go out encoded as ++ and come back as NotFound.
    /// </summary>
    [Fact]
    public void Metadata_accepts_a_name_of_blanks_and_sends_it()
    {
        var result = Main.Run(() => Service.GetMetadataAsync("  "));

        Assert.Equal(FirebaseStorageResponseCode.NotFound, result.ErrorCode);
        Assert.EndsWith("/o/++?alt=json", Assert.Single(Received).RawTarget);
    }

    /// <summary>
    /// Each call has a single faulty argument, so the reported parameter can't depend on the order
    /// of the checks. Blank paths appear as a space, an empty text and null. Text made only of
    /// white space counts as empty data, and so does a native buffer that was never allocated.
    /// </summary>
    private Task Invoke(string call) => call switch
    {
        "bytes, blank path" => Service.UploadBytesAsync([1], " "),
        "bytes, empty data" => Service.UploadBytesAsync([], "a"),
        "text, blank path" => Service.UploadStringAsync("x", ""),
        "text, blank text" => Service.UploadStringAsync(" \t", "a"),
        "stream, blank path" => Service.UploadStreamAsync(new MemoryStream([1]), null!),
        "stream, empty stream" => Service.UploadStreamAsync(new MemoryStream(), "a"),
        "native, not created" => Service.UploadNativeBytesAsync(default(NativeAlloc<byte>), true, "a"),
        "download bytes, blank path" => Service.DownloadBytesAsync(" "),
        "download text, blank path" => Service.DownloadStringAsync(""),
        "download native, blank path" => Service.DownloadNativeBytesAsync(null!),
        "download stream, no stream" => Service.DownloadStreamAsync(null!, "a"),
        "download stream, blank path" => Service.DownloadStreamAsync(new MemoryStream(), " "),
        "metadata, empty name" => Service.GetMetadataAsync(""),
        _ => throw new ArgumentOutOfRangeException(nameof(call)),
    };
}
