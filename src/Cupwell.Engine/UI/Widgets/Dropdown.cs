using Cupwell.Engine.Core;
using Cupwell.Engine.Scene;

namespace Cupwell.Engine.UI;

/// <summary>
/// A choice among text options. <see cref="captionText"/> shows the chosen one; a click opens a list built from
/// <see cref="template"/>, an inactive child holding an item (a <see cref="Toggle"/> with a label, found as the
/// first toggle under the template) that is copied once per option. Choosing an item sets <see cref="Value"/>
/// (raising <see cref="onValueChanged"/> once, and only when it changes) and closes the list; so does a press
/// anywhere outside the list. The open list is moved to the top of its canvas so nothing covers it.
/// When not set on the template, <see cref="template"/> is the child "Template" and <see cref="captionText"/>
/// the label of the child "Label".
/// </summary>
public partial class Dropdown : Selectable, IPointerClickHandler
{
    public RectTransform? template;
    public Label? captionText;

    /// <summary>The label inside the item template that shows an option's text; the item's first label when not set.</summary>
    public Label? itemText;

    [SerializeField] private List<DropdownOption> options = new();
    [SerializeField] private int value;

    public UIEvent<int> onValueChanged = new();

    public List<DropdownOption> Options => options;

    /// <summary>The chosen option's index. Setting it clamps to the options and raises the event when it changes.</summary>
    public int Value
    {
        get => value;
        set => Set(value, sendCallback: true);
    }

    public void SetValueWithoutNotify(int index) => Set(index, sendCallback: false);

    public void AddOptions(IReadOnlyList<string> texts)
    {
        for (int i = 0; i < texts.Count; i++) options.Add(new DropdownOption(texts[i]));
        RefreshShownValue();
    }

    public void AddOptions(IReadOnlyList<DropdownOption> list)
    {
        for (int i = 0; i < list.Count; i++) options.Add(list[i]);
        RefreshShownValue();
    }

    /// <summary>Removes every option; the value goes back to 0 without an event.</summary>
    public void ClearOptions()
    {
        options.Clear();
        value = 0;
        RefreshShownValue();
    }

    /// <summary>Shows the chosen option's text in the caption (empty when there are no options).</summary>
    public void RefreshShownValue()
    {
        if (captionText == null) return;
        captionText.Text = options.Count > 0 ? options[Math.Clamp(value, 0, options.Count - 1)].text : "";
    }

    private void Set(int index, bool sendCallback)
    {
        if (options.Count == 0) return;
        index = Math.Clamp(index, 0, options.Count - 1);
        if (index == value) return;
        value = index;
        RefreshShownValue();
        if (sendCallback) onValueChanged.Invoke(value);
    }

    protected override void Awake()
    {
        base.Awake();
        template ??= SceneObject.Find("Template")?.RectTransform;
        captionText ??= SceneObject.Find("Label")?.GetComponent<Label>();
        if (template != null && template.SceneObject.ActiveSelf) template.SceneObject.SetActive(false);
        RefreshShownValue();
    }

    public virtual void OnPointerClick(PointerEventData eventData) => Show();

    protected override void OnDisable()
    {
        Hide();
        base.OnDisable();
    }

    protected override void OnDestroy() => Hide();
}
