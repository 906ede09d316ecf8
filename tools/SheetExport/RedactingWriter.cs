using System.Text;
using Tumblo.TableKit.GoogleSheets;

namespace Tumblo.SheetExport;

/// <summary>
/// Everything the tool prints goes through this: whole lines, with the credentials removed, so no text from the
/// service (an error that echoes the request, a sheet title) can show the key or the token.
/// </summary>
internal sealed class RedactingWriter : TextWriter
{
    private readonly TextWriter _inner;
    private readonly SheetsCredentials _credentials;
    private readonly StringBuilder _line = new();

    public RedactingWriter(TextWriter inner, SheetsCredentials credentials)
    {
        _inner = inner;
        _credentials = credentials;
    }

    public override Encoding Encoding => _inner.Encoding;

    public override void Write(char value)
    {
        _line.Append(value);
        if (value == '\n') EmitLine();
    }

    public override void Write(string? value)
    {
        if (string.IsNullOrEmpty(value)) return;
        _line.Append(value);
        if (value.Contains('\n')) EmitLine();
    }

    public override void WriteLine(string? value)
    {
        Write(value);
        Write(CoreNewLine);
    }

    /// <summary>Writes out what is held, a part line too.</summary>
    public override void Flush()
    {
        if (_line.Length > 0)
        {
            _inner.Write(_credentials.Redact(_line.ToString()));
            _line.Clear();
        }
        _inner.Flush();
    }

    protected override void Dispose(bool disposing)
    {
        if (disposing) Flush();
        base.Dispose(disposing);
    }

    // A secret never holds a line break, so redacting whole lines also catches one written in pieces.
    private void EmitLine()
    {
        var text = _line.ToString();
        var end = text.LastIndexOf('\n') + 1;
        _inner.Write(_credentials.Redact(text[..end]));
        _line.Clear().Append(text, end, text.Length - end);
    }
}
