/*
 * Calls the request wrapper in ways it must refuse and checks the exception for each. It then
 * compares the engine's count of open requests with the count at the start, to show that a refused
 * conversion does not keep a request open.
 */
using Engine.Networking;
using Vantor.Engine.Networking;

namespace CloudStorage.Tests;

/// <summary>Misuse of the transfer wrapper is refused loudly, and the refused request is still released.</summary>
[Collection(CloudCollection.Name)]
public sealed class WrapperMisuseTests
{
    [Fact]
    public void A_missing_engine_request_is_refused()
    {
        var error = Assert.Throws<ArgumentNullException>(() => new VantorWebRequest(null!));

        Assert.Equal("request", error.ParamName);
        // ArgumentNullException appends the parameter name to its message, so only the start is
        // compared.
        Assert.StartsWith("EngineWebRequest is null.", error.Message);
    }

    [Fact]
    public void Conversions_need_a_native_handler_and_text_needs_an_encoding()
    {
        // The count is static and shared. Tests in one xUnit collection do not run in parallel
        // with each other, which keeps the others there from changing it meanwhile.
        int open = EngineWebRequest.OpenRequests;
        using (var toStream = VantorWebRequest.CreateDownloadRequest(new DownloadRequestParams("http://127.0.0.1:1/x", 1, null), new MemoryStream()))
        {
            // This request writes into a stream, so there is no native buffer to convert and both
            // conversions fail on the cast.
            Assert.Throws<InvalidCastException>(() => toStream.GetWebResultToByteArray<VantorWebRequestDownloadResult<byte[]>>());
            Assert.Throws<InvalidCastException>(() => toStream.GetWebResultToNativeByteArray<VantorWebRequestDownloadResult<Vantor.Memory.NativeAlloc<byte>>>());
        }
        using (var native = VantorWebRequest.CreateDownloadRequest(new DownloadRequestParams("http://127.0.0.1:1/x", 1, null), transferOwnership: true))
        {
            Assert.Equal("encoding", Assert.Throws<ArgumentNullException>(() => native.GetWebResultToString<VantorWebRequestDownloadResult<string>>(null!)).ParamName);
            // Asking for the result before the transfer has finished gives InProgress and does not
            // throw.
            Assert.Equal(TransferOutcome.InProgress, native.GetWebResult<VantorWebRequestResult>().Result);
        }

        // Compared after both using blocks, because disposal is what releases the requests.
        Assert.Equal(open, EngineWebRequest.OpenRequests);
    }
}
