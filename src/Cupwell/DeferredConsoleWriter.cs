using System.Text;

namespace Cupwell;

/// <summary>
/// Standard output or error, opened on the first write: making the console's writer looks up the terminal's
/// encoding, which costs the start-up milliseconds on a run that, with its log in a file, may print nothing.
/// </summary>
internal sealed class DeferredConsoleWriter : TextWriter
{
    private readonly Func<TextWriter> _open;
    private TextWriter? _writer;

    public DeferredConsoleWriter(Func<TextWriter> open) => _open = open;

    private TextWriter Writer => _writer ??= _open();

    public override Encoding Encoding => Writer.Encoding;

    public override void Write(char value) => Writer.Write(value);

    public override void Write(string? value) => Writer.Write(value);

    public override void Write(ReadOnlySpan<char> buffer) => Writer.Write(buffer);

    public override void WriteLine(string? value) => Writer.WriteLine(value);

    public override void WriteLine() => Writer.WriteLine();

    public override void Flush() => _writer?.Flush();
}
