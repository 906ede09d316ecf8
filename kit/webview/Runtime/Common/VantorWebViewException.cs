namespace Vantor.WebView.Common;

/// <summary>A web-view operation that cannot run (no native view, no address).</summary>
public class VantorWebViewException : Exception
{
    /// <summary>A failure without a message.</summary>
    public VantorWebViewException()
    {
        Message = "";
        MethodName = "";
    }

    /// <summary>A failure of the named operation.</summary>
    public VantorWebViewException(string message, string methodName) : base(message)
    {
        Message = message;
        MethodName = methodName;
    }

    /// <inheritdoc />
    public override string Message { get; }

    /// <summary>The operation that failed.</summary>
    public string MethodName { get; }

    /// <inheritdoc />
    public override string ToString() => MethodName + " Got Error. Error message : " + Message;
}
