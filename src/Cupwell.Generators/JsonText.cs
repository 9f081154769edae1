/*
 * Turns JSON text into plain objects in one forward pass by recursive descent. Parse wraps the
 * text in a reader, and Value picks a helper by the next character; Object and Array call Value
 * again for what they contain. The methods share one cursor, which never moves back: a helper
 * starts on the first character of its item and leaves the cursor just past the last. Bad input
 * ends the parse with a FormatException built by Error from the cursor's position.
 */
using System;
using System.Collections.Generic;
using System.Globalization;
using System.Text;

namespace Cupwell.Generators;

/// <summary>
/// A JSON object with its properties in file order; a repeated name reads as its last value, as the engine's
/// template loader reads it.
/// </summary>
internal sealed class JsonObject
{
    public List<KeyValuePair<string, object?>> Properties { get; } = new();

    /// <summary>
    /// A property holding JSON null gives true with a null value, so only the return value tells it
    /// from a missing one. Names match by exact case.
    /// </summary>
    public bool TryGet(string name, out object? value)
    {
        // Backwards, so that {"a":1,"a":2} gives 2 for "a".
        for (int i = Properties.Count - 1; i >= 0; i--)
        {
            if (Properties[i].Key == name) { value = Properties[i].Value; return true; }
        }
        value = null;
        return false;
    }
}

/// <summary>
/// Reads JSON as the templates are written: comments and trailing commas allowed. Objects become
/// <see cref="JsonObject"/>, arrays lists, strings strings, numbers doubles, true/false bools, null null. The
/// compiler host may not carry a JSON library of its own, so the generator reads the text itself.
/// </summary>
internal sealed class JsonText
{
    private readonly string _s;
    private int _i;

    private JsonText(string s) => _s = s;

    /// <exception cref="FormatException">The text is not JSON; the message says where.</exception>
    public static object? Parse(string text)
    {
        var reader = new JsonText(text);
        var value = reader.Value();
        // Blanks and comments may follow the value; without the check below, "{} x" would pass as
        // an empty object.
        reader.Skip();
        if (reader._i < text.Length) throw reader.Error("text after the value");
        return value;
    }

    private object? Value()
    {
        Skip();
        if (_i >= _s.Length) throw Error("the text ends where a value should be");
        // Only looked at, not consumed: Object, Array and String step over their opening character
        // themselves.
        char c = _s[_i];
        switch (c)
        {
            case '{': return Object();
            case '[': return Array();
            case '"': return String();
            case 't': Word("true"); return true;
            case 'f': Word("false"); return false;
            case 'n': Word("null"); return null;
            default:
                if (c == '-' || (c >= '0' && c <= '9')) return Number();
                throw Error($"unexpected '{c}'");
        }
    }

    private JsonObject Object()
    {
        var obj = new JsonObject();
        _i++;
        while (true)
        {
            Skip();
            // Tested at the top of each round, this accepts both "{}" and the trailing comma of
            // {"a":1,}, while "{,}" fails on the next line.
            if (Peek() == '}') { _i++; return obj; }
            if (Peek() != '"') throw Error("a property name should be here");
            var name = String();
            Skip();
            if (Peek() != ':') throw Error("':' should follow a property name");
            _i++;
            obj.Properties.Add(new KeyValuePair<string, object?>(name, Value()));
            Skip();
            if (Peek() == ',') { _i++; continue; }
            if (Peek() == '}') { _i++; return obj; }
            throw Error("',' or '}' should be here");
        }
    }

    private List<object?> Array()
    {
        var list = new List<object?>();
        _i++;
        while (true)
        {
            Skip();
            // Likewise "[1,]" gives one element; in "[,]" the comma reaches Value, which rejects
            // it.
            if (Peek() == ']') { _i++; return list; }
            list.Add(Value());
            Skip();
            if (Peek() == ',') { _i++; continue; }
            if (Peek() == ']') { _i++; return list; }
            throw Error("',' or ']' should be here");
        }
    }

    private string String()
    {
        var sb = new StringBuilder();
        _i++;
        while (true)
        {
            if (_i >= _s.Length) throw Error("the text ends inside a string");
            char c = _s[_i++];
            if (c == '"') return sb.ToString();
            if (c != '\\') { sb.Append(c); continue; }
            if (_i >= _s.Length) throw Error("the text ends inside a string");
            char e = _s[_i++];
            switch (e)
            {
                case '"': sb.Append('"'); break;
                case '\\': sb.Append('\\'); break;
                case '/': sb.Append('/'); break;
                case 'b': sb.Append('\b'); break;
                case 'f': sb.Append('\f'); break;
                case 'n': sb.Append('\n'); break;
                case 'r': sb.Append('\r'); break;
                case 't': sb.Append('\t'); break;
                case 'u':
                    // The length test comes first because Substring would throw its own exception
                    // on a cut-off escape.
                    if (_i + 4 > _s.Length || !int.TryParse(_s.Substring(_i, 4), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var code))
                        throw Error("a \\u escape needs four hex digits");
                    sb.Append((char)code);
                    _i += 4;
                    break;
                default: throw Error($"unknown escape '\\{e}'");
            }
        }
    }

    private double Number()
    {
        // Takes the whole run of number characters and lets TryParse judge it, so "1-2" fails as
        // one piece. The invariant culture keeps '.' the decimal point on every machine.
        int start = _i;
        while (_i < _s.Length && "+-0123456789.eE".IndexOf(_s[_i]) >= 0) _i++;
        if (!double.TryParse(_s.Substring(start, _i - start), NumberStyles.Float, CultureInfo.InvariantCulture, out var d))
            throw Error("not a number");
        return d;
    }

    private void Word(string word)
    {
        // Text shorter than the word compares as different instead of throwing. What follows is
        // left to the caller: "truex" fails at the 'x'.
        if (string.CompareOrdinal(_s, _i, word, 0, word.Length) != 0) throw Error($"'{word}' expected");
        _i += word.Length;
    }

    /// <summary>Passes white space and comments.</summary>
    private void Skip()
    {
        while (_i < _s.Length)
        {
            char c = _s[_i];
            if (char.IsWhiteSpace(c)) { _i++; continue; }
            if (c == '/' && _i + 1 < _s.Length && _s[_i + 1] == '/')
            {
                while (_i < _s.Length && _s[_i] != '\n') _i++;
                continue;
            }
            if (c == '/' && _i + 1 < _s.Length && _s[_i + 1] == '*')
            {
                int end = _s.IndexOf("*/", _i + 2, StringComparison.Ordinal);
                if (end < 0) throw Error("a comment is not closed");
                _i = end + 2;
                continue;
            }
            return;
        }
    }

    /// <summary>
    /// At the end of the text '\0' matches none of the characters callers test for, so truncated
    /// input reaches their Error calls.
    /// </summary>
    private char Peek() => _i < _s.Length ? _s[_i] : '\0';

    private FormatException Error(string what)
    {
        int line = 1, column = 1;
        for (int k = 0; k < _i && k < _s.Length; k++)
        {
            if (_s[k] == '\n') { line++; column = 1; }
            else column++;
        }
        return new FormatException($"not valid JSON at line {line}, column {column}: {what}");
    }
}
