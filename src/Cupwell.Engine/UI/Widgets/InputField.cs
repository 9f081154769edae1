using System.Globalization;
using Cupwell.Engine.Core;
using Cupwell.Engine.Scene;

namespace Cupwell.Engine.UI;

/// <summary>
/// A single line of editable text. A click gives it focus; while focused it takes typed text (Unicode, from the
/// keyboard's text events), Backspace and Delete, Left, Right, Home and End, shows a blinking caret, and tells
/// the host a text field has focus (so Backspace is not the back key). A paste (Ctrl+V) inserts the clipboard's
/// text the way typing does. Enter raises <see cref="onSubmit"/>; Enter, or a press anywhere else, ends the
/// edit and raises <see cref="onEndEdit"/>. <see cref="characterLimit"/> (0: none) caps the length in UTF-16
/// units, never splitting a surrogate pair, or with <see cref="limitInTextElements"/> in text elements (what a
/// reader sees as one character: a Hangul block, a Devanagari letter with its vowel sign, an emoji), never
/// splitting one. The text is shown by <see cref="textComponent"/>; <see cref="placeholder"/> shows while the
/// text is empty.
/// </summary>
public partial class InputField : Selectable, IPointerClickHandler, IUpdateSelectedHandler
{
    [SerializeField] private string text = "";
    public Label? textComponent;
    public Graphic? placeholder;
    public int characterLimit;
    public bool limitInTextElements;
    public Color caretColor = new(0.2f, 0.2f, 0.2f);
    public float caretWidth = 3f;

    /// <summary>Caret blinks per second; 0 keeps it on.</summary>
    public float caretBlinkRate = 0.85f;

    public UIEvent<string> onValueChanged = new();
    public UIEvent<string> onEndEdit = new();

    /// <summary>Enter was pressed: raised with the text, before the edit ends.</summary>
    public UIEvent<string> onSubmit = new();

    private CaretGraphic? _caret;

    /// <summary>Setting it (capped by the limit) shows it and raises <see cref="onValueChanged"/> when it changes.</summary>
    public string Text
    {
        get => text;
        set => SetText(value, sendCallback: true);
    }

    /// <summary>Sets the text without calling the change handler, for a handler that corrects what was typed.</summary>
    public void SetTextWithoutNotify(string value) => SetText(value, sendCallback: false);

    public bool IsFocused { get; private set; }

    protected override void Awake()
    {
        base.Awake();
        text ??= "";
        Show();
    }

    // Code that builds a field wires its label after adding the component, so the caret is made later.
    protected override void Start()
    {
        EnsureCaret();
        Show();
    }

    protected override void OnDisable()
    {
        if (IsFocused) DeactivateInputField();
        base.OnDisable();
    }

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (!IsInteractable()) return;
        ActivateInputField();
    }

    public override void OnDeselect(PointerEventData eventData)
    {
        if (IsFocused) DeactivateInputField();
        base.OnDeselect(eventData);
    }

    public void ActivateInputField()
    {
        if (IsFocused || !IsInteractable()) return;
        IsFocused = true;
        EnsureCaret();
        var ui = UISystem.For(this);
        if (ui != null)
        {
            // After the selection moves: a field that loses it ends its edit and clears the flag.
            if (ui.SelectedObject != SceneObject) ui.SetSelectedObject(SceneObject);
            ui.Host.Input.TextFieldFocused = true;
        }
        MoveCaret(text.Length);
    }

    /// <summary>Ends the edit: focus goes, <see cref="onEndEdit"/> is raised with the text.</summary>
    public void DeactivateInputField()
    {
        if (!IsFocused) return;
        IsFocused = false;
        var ui = UISystem.For(this);
        if (ui != null) ui.Host.Input.TextFieldFocused = false;
        onEndEdit.Invoke(text);
    }

    private void SetText(string? value, bool sendCallback)
    {
        value = Limit(value ?? "");
        if (value == text) return;
        text = value;
        CaretPosition = Math.Min(CaretPosition, text.Length);
        Show();
        if (sendCallback) onValueChanged.Invoke(text);
    }

    private string Limit(string value)
    {
        if (characterLimit <= 0) return value;
        if (limitInTextElements)
        {
            int end = 0;
            for (int n = 0; n < characterLimit && end < value.Length; n++)
                end += StringInfo.GetNextTextElementLength(value, end);
            return value[..end];
        }
        if (value.Length <= characterLimit) return value;
        int cut = characterLimit;
        if (char.IsLowSurrogate(value[cut]) && char.IsHighSurrogate(value[cut - 1])) cut--;
        return value[..cut];
    }

    private void Show()
    {
        if (textComponent != null) textComponent.Text = text;
        if (placeholder != null) placeholder.Enabled = text.Length == 0;
        _caretDirty = true;
    }

    private void EnsureCaret()
    {
        if (textComponent == null) return;
        var owner = textComponent.SceneObject;
        if (_caret.IsAlive() && _caret!.SceneObject.Parent == owner) return;
        _caret = null;
        var children = owner.Children;
        for (int i = 0; i < children.Count; i++)
        {
            if (children[i].GetComponent<CaretGraphic>() is { } existing) { _caret = existing; break; }
        }
        if (_caret == null)
        {
            var obj = new SceneObject("Caret", ui: true);
            obj.SetParent(owner);
            var rt = obj.RectTransform!;
            rt.Stretch();
            rt.Pivot = textComponent.RectTransform?.Pivot ?? rt.Pivot;
            obj.Layer = owner.Layer;
            _caret = obj.AddComponent<CaretGraphic>();
        }
        _caret.Field = this;
        _caret.color = caretColor;
    }
}
