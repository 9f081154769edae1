using System.Text;

namespace Cupwell.Platform;

/// <summary>
/// An Android-style intent: what the game asks the system to do (view a link, send a text, pick an app for it).
/// It carries exactly what the game sets: action, data, target package, MIME type and extras. Made and filled on
/// the main thread, then handed to <see cref="IntentBridge.StartActivity"/>.
/// </summary>
public sealed class Intent
{
    public const string ACTION_VIEW = "android.intent.action.VIEW";
    public const string ACTION_SEND = "android.intent.action.SEND";
    public const string ACTION_CHOOSER = "android.intent.action.CHOOSER";
    public const string EXTRA_TEXT = "android.intent.extra.TEXT";
    public const string EXTRA_TITLE = "android.intent.extra.TITLE";
    public const string EXTRA_INTENT = "android.intent.extra.INTENT";

    private readonly Dictionary<string, object> _extras = new();

    public string? Action { get; private set; }

    /// <summary>The URI the intent acts on, as parsed text ("market://details?id=…", "https://…").</summary>
    public string? Data { get; private set; }

    /// <summary>The app that should handle the intent; null lets the system choose.</summary>
    public string? Package { get; private set; }

    /// <summary>The MIME type of what is sent ("text/plain").</summary>
    public string? Type { get; private set; }

    /// <summary>Extras by name: texts, or the intent a chooser offers.</summary>
    public IReadOnlyDictionary<string, object> Extras => _extras;

    public Intent SetAction(string? action)
    {
        Action = action;
        return this;
    }

    public Intent SetData(string? uri)
    {
        Data = uri;
        return this;
    }

    public Intent SetPackage(string? package)
    {
        Package = package;
        return this;
    }

    public Intent SetType(string? type)
    {
        Type = type;
        return this;
    }

    public Intent PutExtra(string name, string? value)
    {
        _extras[name] = value ?? "";
        return this;
    }

    public Intent PutExtra(string name, Intent value)
    {
        _extras[name] = value;
        return this;
    }

    public string? GetStringExtra(string name) => _extras.TryGetValue(name, out var v) ? v as string : null;

    public Intent? GetIntentExtra(string name) => _extras.TryGetValue(name, out var v) ? v as Intent : null;

    /// <summary>The system's app picker for <paramref name="target"/>, titled <paramref name="title"/>.</summary>
    public static Intent CreateChooser(Intent target, string? title)
    {
        ArgumentNullException.ThrowIfNull(target);
        var chooser = new Intent().SetAction(ACTION_CHOOSER).PutExtra(EXTRA_INTENT, target);
        if (title != null) chooser.PutExtra(EXTRA_TITLE, title);
        return chooser;
    }

    /// <summary>One line per part that is set, for the log and for showing to the player.</summary>
    public override string ToString()
    {
        var text = new StringBuilder();
        Append(text, "");
        return text.ToString().TrimEnd('\n');
    }

    private void Append(StringBuilder text, string indent)
    {
        text.Append(indent).Append("action: ").Append(Action ?? "(none)").Append('\n');
        if (Data != null) text.Append(indent).Append("data: ").Append(Data).Append('\n');
        if (Package != null) text.Append(indent).Append("package: ").Append(Package).Append('\n');
        if (Type != null) text.Append(indent).Append("type: ").Append(Type).Append('\n');
        foreach (var (name, value) in _extras)
        {
            if (value is Intent inner)
            {
                text.Append(indent).Append("extra ").Append(name).Append(":\n");
                inner.Append(text, indent + "  ");
            }
            else
            {
                text.Append(indent).Append("extra ").Append(name).Append(": ").Append(value).Append('\n');
            }
        }
    }
}
