using Cupwell.Engine.Core;
using Cupwell.Engine.Scene;

namespace Cupwell.Engine.UI;

/// <summary>
/// Base of the widgets a person presses: tracks hover and press, becomes the selected object on press, and tints
/// <see cref="targetGraphic"/> (the graphic on its own object unless set) by its state. It is usable only while
/// enabled, <see cref="interactable"/> and allowed by every canvas group above it.
/// </summary>
public class Selectable : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler, ISelectHandler, IDeselectHandler
{
    [SerializeField] private bool interactable = true;
    public SelectableTransition transition = SelectableTransition.ColorTint;
    public ColorBlock colors = new();
    public Graphic? targetGraphic;

    private SelectionState _shown = (SelectionState)(-1);

    protected bool IsPointerInside { get; private set; }
    protected bool IsPointerDown { get; private set; }
    protected bool HasSelection { get; private set; }

    public bool Interactable
    {
        get => interactable;
        set
        {
            if (interactable == value) return;
            interactable = value;
            if (!value && HasSelection) UISystem.For(this)?.SetSelectedObject(null);
            RefreshState();
        }
    }

    /// <summary>Enabled, interactable, and no canvas group above it forbids interaction.</summary>
    public bool IsInteractable() => interactable && IsActiveAndEnabled && CanvasGroup.AllowsInteraction(SceneObject);

    public SelectionState CurrentState
    {
        get
        {
            if (!IsInteractable()) return SelectionState.Disabled;
            if (IsPointerDown) return SelectionState.Pressed;
            if (IsPointerInside) return SelectionState.Highlighted;
            return SelectionState.Normal;
        }
    }

    protected override void Awake()
    {
        targetGraphic ??= GetComponent<Graphic>();
    }

    protected override void OnEnable() => RefreshState();

    protected override void OnDisable()
    {
        IsPointerDown = false;
        IsPointerInside = false;
        HasSelection = false;
        if (targetGraphic.IsAlive() && transition == SelectableTransition.ColorTint) targetGraphic!.TintColor = Color.White;
        _shown = (SelectionState)(-1);
    }

    // Canvas groups above can change without telling anyone, so the tint follows the state every frame.
    protected override void Update() => RefreshState();

    protected void RefreshState()
    {
        if (!IsActiveAndEnabled) return;
        var state = CurrentState;
        if (state == _shown) return;
        _shown = state;
        DoStateTransition(state);
    }

    protected virtual void DoStateTransition(SelectionState state)
    {
        if (transition != SelectableTransition.ColorTint || !targetGraphic.IsAlive()) return;
        targetGraphic!.TintColor = colors.For(state);
    }

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (IsInteractable()) UISystem.For(this)?.SetSelectedObject(SceneObject);
        IsPointerDown = true;
        RefreshState();
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        IsPointerDown = false;
        RefreshState();
    }

    public virtual void OnPointerEnter(PointerEventData eventData)
    {
        IsPointerInside = true;
        RefreshState();
    }

    public virtual void OnPointerExit(PointerEventData eventData)
    {
        IsPointerInside = false;
        RefreshState();
    }

    public virtual void OnSelect(PointerEventData eventData) => HasSelection = true;

    public virtual void OnDeselect(PointerEventData eventData) => HasSelection = false;
}
