/*
 * Tests the desktop callable client over real HTTP against the local event function. A successful
 * call is checked through the request and data the function recorded. The failure tests first set
 * a fault on the function, then expect one FunctionsException whose code comes from the error
 * body, the HTTP status or the kind of connection failure. Those codes matter because the cloud
 * sink uses them to choose between keeping and dropping an event. A fault lives on the shared
 * host, so it is reset before and after each test.
 */
using System.Net;
using System.Net.Sockets;
using EventLogging.Tests.Fakes;
using LocalServices.EventFunction;
using LocalServices.Faults;
using Tumblo.Platform.Firebase;
using Vantor.Analytics.EventLogging.GoogleCloudLogging;

namespace EventLogging.Tests.StandIn;

[Collection(StaticsCollection.Name)]
public sealed class HttpsCallableClientTests : IClassFixture<ServicesFixture>, IDisposable
{
    private readonly ServicesFixture _services;

    /// <summary>
    /// xUnit builds the class anew for each test but keeps one services fixture, so faults and
    /// calls left by the previous test are removed here.
    /// </summary>
    public HttpsCallableClientTests(ServicesFixture services)
    {
        _services = services;
        _services.Host.ResetSwitches();
        _services.Host.EventFunction.ClearCalls();
    }

    public void Dispose() => _services.Host.ResetSwitches();

    /// <summary>
    /// Resolves the callable the way the sink does, by region and name. A null timeout leaves the
    /// limit to the client, and a null address means the running local function.
    /// </summary>
    private IHttpsCallable Callable(TimeSpan? timeout = null, Uri? baseAddress = null) =>
        new DesktopFirebaseFunctions(baseAddress ?? _services.FunctionsBase, timeout: timeout)
            .GetInstance(new DesktopFirebaseApp(), "us-central1").GetHttpsCallable("vantor_logs");

    [Fact]
    public async Task A_call_posts_the_data_text_as_json_and_completes_on_the_result()
    {
        await Callable().CallAsync("{\"a\":\"햄+<&\"}");

        var request = _services.Host.EventFunction.Requests.Last!;
        Assert.Equal("POST", request.Method);
        // Region and function name are appended to the base address, which already ends in the
        // project segment.
        Assert.Equal("/tumblo-local/us-central1/vantor_logs", request.RawPath);
        Assert.StartsWith("application/json", request.Header("Content-Type"));
        // The data is sent as a JSON string and not as an object, so its quotes are escaped once
        // more, while Korean letters and +<& stay unescaped.
        Assert.Equal("{\"data\":\"{\\\"a\\\":\\\"햄+<&\\\"}\"}", request.BodyText);
        var call = Assert.Single(_services.Host.EventFunction.Calls);
        Assert.True(call.DataIsString);
        // After the outer string is decoded, the function holds exactly the text passed to
        // CallAsync.
        Assert.Equal("{\"a\":\"햄+<&\"}", call.Data);
    }

    /// <summary>
    /// The pairs are written out instead of derived from the enum names, so a wrong mapping in the
    /// client cannot be mirrored by the test.
    /// </summary>
    public static TheoryData<string, FunctionsErrorCode> ErrorStatuses()
    {
        var data = new TheoryData<string, FunctionsErrorCode>();
        foreach (var (status, code) in new[]
                 {
                     ("CANCELLED", FunctionsErrorCode.Cancelled), ("UNKNOWN", FunctionsErrorCode.Unknown),
                     ("INVALID_ARGUMENT", FunctionsErrorCode.InvalidArgument), ("DEADLINE_EXCEEDED", FunctionsErrorCode.DeadlineExceeded),
                     ("NOT_FOUND", FunctionsErrorCode.NotFound), ("ALREADY_EXISTS", FunctionsErrorCode.AlreadyExists),
                     ("PERMISSION_DENIED", FunctionsErrorCode.PermissionDenied), ("RESOURCE_EXHAUSTED", FunctionsErrorCode.ResourceExhausted),
                     ("FAILED_PRECONDITION", FunctionsErrorCode.FailedPrecondition), ("ABORTED", FunctionsErrorCode.Aborted),
                     ("OUT_OF_RANGE", FunctionsErrorCode.OutOfRange), ("UNIMPLEMENTED", FunctionsErrorCode.Unimplemented),
                     ("INTERNAL", FunctionsErrorCode.Internal), ("UNAVAILABLE", FunctionsErrorCode.Unavailable),
                     ("DATA_LOSS", FunctionsErrorCode.DataLoss), ("UNAUTHENTICATED", FunctionsErrorCode.Unauthenticated),
                 })
            data.Add(status, code);
        return data;
    }

    [Theory]
    [MemberData(nameof(ErrorStatuses))]
    public async Task An_error_body_gives_its_status_code_and_message(string status, FunctionsErrorCode code)
    {
        // The fault answers with an error body, so both the code and the message must come from
        // that body.
        _services.Host.EventFunction.Faults.Set(EventFunctionModule.ErrorFault(status, "said no"));

        var error = await Assert.ThrowsAsync<FunctionsException>(() => Callable().CallAsync("{}"));

        Assert.Equal(code, error.ErrorCode);
        Assert.Equal("said no", error.Message);
    }

    /// <summary>
    /// Used when the answer has no error body and the status is the only clue. 409 maps to Aborted,
    /// not AlreadyExists, and 418 stands for any status outside the table, which gives Unknown.
    /// </summary>
    [Theory]
    [InlineData(400, FunctionsErrorCode.InvalidArgument)]
    [InlineData(401, FunctionsErrorCode.Unauthenticated)]
    [InlineData(403, FunctionsErrorCode.PermissionDenied)]
    [InlineData(404, FunctionsErrorCode.NotFound)]
    [InlineData(409, FunctionsErrorCode.Aborted)]
    [InlineData(429, FunctionsErrorCode.ResourceExhausted)]
    [InlineData(499, FunctionsErrorCode.Cancelled)]
    [InlineData(500, FunctionsErrorCode.Internal)]
    [InlineData(501, FunctionsErrorCode.Unimplemented)]
    [InlineData(503, FunctionsErrorCode.Unavailable)]
    [InlineData(504, FunctionsErrorCode.DeadlineExceeded)]
    [InlineData(418, FunctionsErrorCode.Unknown)]
    public async Task A_bare_http_status_maps_to_the_callable_code(int status, FunctionsErrorCode code)
    {
        _services.Host.EventFunction.Faults.Set(Fault.Status(status));

        var error = await Assert.ThrowsAsync<FunctionsException>(() => Callable().CallAsync("{}"));

        Assert.Equal(code, error.ErrorCode);
    }

    [Fact]
    public async Task A_stalled_function_fails_as_deadline_exceeded_after_the_time_limit()
    {
        // The function accepts the request but holds back its answer, so only the client's own
        // limit of 300 ms can end the call.
        _services.Host.EventFunction.Faults.Set(Fault.Hold());

        var error = await Assert.ThrowsAsync<FunctionsException>(() =>
            Callable(timeout: TimeSpan.FromMilliseconds(300)).CallAsync("{}"));

        Assert.Equal(FunctionsErrorCode.DeadlineExceeded, error.ErrorCode);
        // Links the client to the sink: a time-out must yield a code that keeps the event for
        // later.
        Assert.True(GoogleCloudLoggingEventLogger.IsRetryable(error.ErrorCode));
    }

    [Theory]
    [InlineData("drop")]
    [InlineData("refused")]
    public async Task A_dropped_or_refused_connection_fails_as_unavailable(string how)
    {
        // Stays null in the "drop" case, so the call goes to the running function, which then cuts
        // the connection.
        Uri? address = null;
        if (how == "drop")
        {
            _services.Host.EventFunction.Faults.Set(Fault.DropConnection());
        }
        else
        {
            // A port that was free a moment ago and is closed again: connecting is refused.
            using var probe = new TcpListener(IPAddress.Loopback, 0);
            // Port 0 lets the system pick a free port, which is known only after Start. The
            // listener is disposed at the end of this block, before the call is made, so nothing
            // is listening when the client connects.
            probe.Start();
            address = new Uri($"http://127.0.0.1:{((IPEndPoint)probe.LocalEndpoint).Port}/tumblo-local/");
        }

        var error = await Assert.ThrowsAsync<FunctionsException>(() => Callable(baseAddress: address).CallAsync("{}"));

        // Both failures give the same code, although one breaks an open connection and the other
        // never gets one.
        Assert.Equal(FunctionsErrorCode.Unavailable, error.ErrorCode);
        Assert.True(GoogleCloudLoggingEventLogger.IsRetryable(error.ErrorCode));
    }

    [Fact]
    public async Task A_success_status_with_a_broken_body_is_an_internal_error()
    {
        // The status reports success but the body cannot be read as a result, so the client must
        // not treat the call as completed. The resulting Internal code is one the sink retries.
        _services.Host.EventFunction.Faults.Set(Fault.Malformed());

        var error = await Assert.ThrowsAsync<FunctionsException>(() => Callable().CallAsync("{}"));

        Assert.Equal(FunctionsErrorCode.Internal, error.ErrorCode);
    }
}
