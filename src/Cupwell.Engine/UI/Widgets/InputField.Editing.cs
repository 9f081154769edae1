using System.Globalization;
using System.Text;
using Cupwell.Engine.Input;
using Cupwell.Engine.Rendering;
using Cupwell.Engine.Scene;

namespace Cupwell.Engine.UI;

public partial class InputField
{
    private bool _caretDirty = true;
    private float _caretBefore;
    private float _textWidth;
    private float _blinkStart;

    /// <summary>Where typing goes: an index into <see cref="Text"/>, 0 to its length.</summary>
    public int CaretPosition { get; private set; }

    internal bool CaretVisible
    {
        get
        {
            if (!IsFocused || !IsActiveAndEnabled) return false;
            if (caretBlinkRate <= 0) return true;
            float t = (SceneObject.Scene?.Time.UnscaledTime ?? 0f) - _blinkStart;
            return t * caretBlinkRate % 1f < 0.5f;
        }
    }

    /// <summary>Reads this frame's keyboard while focused; sent by the event system to the selected object.</summary>
    public virtual void OnUpdateSelected(PointerEventData eventData)
    {
        if (!IsFocused) return;
        var ui = UISystem.For(this);
        if (ui == null) return;
        var events = ui.Host.Input.FrameEvents;
        for (int i = 0; i < events.Count && IsFocused; i++)
        {
            var e = events[i];
            if (e.Kind == InputEventKind.Text && e.Text != null) Insert(e.Text);
            else if (e.Kind == InputEventKind.Paste) Insert(ui.Host.Backend.GetClipboardText() ?? "");
            else if (e.Kind == InputEventKind.KeyDown) OnKey(e.Key);
        }
    }

    private void OnKey(Key key)
    {
        switch (key)
        {
            case Key.Backspace:
                if (CaretPosition > 0)
                {
                    int from = CaretPosition - (CaretPosition >= 2 && char.IsSurrogatePair(text[CaretPosition - 2], text[CaretPosition - 1]) ? 2 : 1);
                    int at = from;
                    SetText(text.Remove(from, CaretPosition - from), sendCallback: true);
                    MoveCaret(at);
                }
                break;
            case Key.Delete:
                if (CaretPosition < text.Length)
                {
                    int count = CaretPosition + 1 < text.Length && char.IsSurrogatePair(text[CaretPosition], text[CaretPosition + 1]) ? 2 : 1;
                    int at = CaretPosition;
                    SetText(text.Remove(CaretPosition, count), sendCallback: true);
                    MoveCaret(at);
                }
                break;
            case Key.Left:
                MoveCaret(CaretPosition - (CaretPosition >= 2 && char.IsSurrogatePair(text[CaretPosition - 2], text[CaretPosition - 1]) ? 2 : 1));
                break;
            case Key.Right:
                MoveCaret(CaretPosition + (CaretPosition + 1 < text.Length && char.IsSurrogatePair(text[CaretPosition], text[CaretPosition + 1]) ? 2 : 1));
                break;
            case Key.Home:
                MoveCaret(0);
                break;
            case Key.End:
                MoveCaret(text.Length);
                break;
            case Key.Enter:
                onSubmit.Invoke(text);
                DeactivateInputField();
                break;
        }
    }

    /// <summary>Inserts typed or pasted text at the caret, dropping control characters and whatever the limit has no room for.</summary>
    private void Insert(string typed)
    {
        string clean = Printable(typed);
        if (clean.Length == 0) return;
        int at = CaretPosition;
        int fits = limitInTextElements ? ElementsThatFit(clean, at) : UnitsThatFit(clean);
        if (fits == 0) return;
        SetText(text.Insert(at, clean[..fits]), sendCallback: true);
        MoveCaret(at + fits);
    }

    /// <summary>The text without control characters (a pasted line break, a tab) and without broken surrogate halves.</summary>
    private static string Printable(string typed)
    {
        var buffer = new StringBuilder(typed.Length);
        for (int i = 0; i < typed.Length; i++)
        {
            char c = typed[i];
            if (char.IsHighSurrogate(c))
            {
                if (i + 1 < typed.Length && char.IsLowSurrogate(typed[i + 1])) buffer.Append(c).Append(typed[++i]);
                continue;
            }
            if (char.IsLowSurrogate(c) || char.IsControl(c)) continue;
            buffer.Append(c);
        }
        return buffer.ToString();
    }

    /// <summary>How many UTF-16 units of <paramref name="clean"/> fit under a limit counted in units, surrogate pairs kept whole.</summary>
    private int UnitsThatFit(string clean)
    {
        if (characterLimit <= 0) return clean.Length;
        int room = characterLimit - text.Length;
        if (room <= 0) return 0;
        if (room >= clean.Length) return clean.Length;
        return char.IsLowSurrogate(clean[room]) && char.IsHighSurrogate(clean[room - 1]) ? room - 1 : room;
    }

    /// <summary>
    /// How many UTF-16 units of <paramref name="clean"/>, taken in whole text elements, fit at <paramref name="at"/>
    /// under a limit counted in text elements. Counted on the joined text, so a vowel sign typed after its letter
    /// joins that letter's element and still fits when the field is full.
    /// </summary>
    private int ElementsThatFit(string clean, int at)
    {
        if (characterLimit <= 0) return clean.Length;
        int fits = 0;
        while (fits < clean.Length)
        {
            int next = fits + StringInfo.GetNextTextElementLength(clean, fits);
            if (new StringInfo(text.Insert(at, clean[..next])).LengthInTextElements > characterLimit) break;
            fits = next;
        }
        return fits;
    }

    private void MoveCaret(int position)
    {
        CaretPosition = Math.Clamp(position, 0, text.Length);
        _caretDirty = true;
        _blinkStart = SceneObject.Scene?.Time.UnscaledTime ?? 0f;
    }

    /// <summary>The caret bar inside the label's rectangle, by the label's alignment and the measured text before the caret.</summary>
    internal RectF CaretRect(RectF labelRect)
    {
        var label = textComponent;
        float size = label?.fontSize ?? 32f;
        if (_caretDirty && label != null)
        {
            // Measured once per edit or caret move, not per frame.
            _textWidth = label.Measure(0).X;
            _caretBefore = CaretPosition >= text.Length ? _textWidth : MeasurePrefix(label, CaretPosition);
            _caretDirty = false;
        }
        float x = label == null ? labelRect.X : Label.HorizontalOf(label.align) switch
        {
            HorizontalAlignment.Left => labelRect.X + _caretBefore,
            HorizontalAlignment.Center => labelRect.Center.X - _textWidth * 0.5f + _caretBefore,
            _ => labelRect.XMax - _textWidth + _caretBefore,
        };
        float height = size * ApproximateTextMeasurer.LineEm;
        float y = label == null ? labelRect.Center.Y - height * 0.5f : Label.VerticalOf(label.align) switch
        {
            VerticalAlignment.Top => labelRect.YMax - height,
            VerticalAlignment.Middle => labelRect.Center.Y - height * 0.5f,
            _ => labelRect.Y,
        };
        return new RectF(x - caretWidth * 0.5f, y, caretWidth, height);
    }

    private float MeasurePrefix(Label label, int length)
    {
        var measurer = UISystem.For(this)?.TextMeasurer ?? ApproximateTextMeasurer.Shared;
        var request = label.ToLabelText(0, 0, label.color) with { Text = text[..length], Wrap = false, BoxWidth = 0 };
        return measurer.Measure(request).X;
    }
}
