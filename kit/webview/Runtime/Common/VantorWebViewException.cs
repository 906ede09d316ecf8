namespace Vantor.WebView.Common;

/// <summary>A web-view operation that cannot run (no native view, no address).</summary>
public class VantorWebViewException : Exception
{
    public VantorWebViewException()
    {
        Message = "";
        MethodName = "";
    }

    public VantorWebViewException(string message, string methodName) : base(message)
    {
        Message = message;
        MethodName = methodName;
    }

    public override string Message { get; }

    public string MethodName { get; }

    public override string ToString() => MethodName + " Got Error. Error message : " + Message;
}
