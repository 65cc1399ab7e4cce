/*
 * Collects generated text in one buffer; Open and Close share one indent level, so calls to them
 * must pair up.
 */
using System.Text;

namespace Tallkeep.Protocol.Generator.Emit;

/// <summary>Builds indented C# text line by line.</summary>
internal sealed class CodeWriter
{
    private readonly StringBuilder _text = new();
    private int _indent;

    public void Line(string line = "")
    {
        if (line.Length > 0)
        {
            _text.Append(' ', _indent * 4);
        }
        _text.Append(line).Append('\n');
    }

    public void Open(string line)
    {
        Line(line);
        Line("{");
        _indent++;
    }

    public void Close(string end = "}")
    {
        // The level drops first, so the end lines up with its opening line.
        _indent--;
        Line(end);
    }

    public override string ToString() => _text.ToString();
}
