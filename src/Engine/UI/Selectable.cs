using ZaviCity.Engine.Input;
using ZaviCity.Engine.Mathematics;

namespace ZaviCity.Engine.UI;

/// <summary>
/// What a finger (or a bound key) can press: the base of buttons, toggles, sliders and input fields.
/// Its colour states tint its target image (by default the image on the same object): normal,
/// pressed while a finger holds it, disabled while it cannot be pressed.
/// </summary>
public abstract class Selectable : Component
{
    public bool interactable = true;
    /// <summary>A key (or gamepad button mapped onto one) that holds and presses this widget as a finger would, while it is shown and pressable; None for none.</summary>
    public Key key;
    public Color normalColor = Color.white;
    public Color pressedColor = new(0.78f, 0.78f, 0.78f);
    public Color disabledColor = new(0.78f, 0.78f, 0.78f, 0.5f);

    ImageWidget? target;
    // Where the last layout drew it, so a key presses the topmost of several bound widgets.
    internal int layoutOrder = -1, layoutStamp = -1;

    /// <summary>The image tinted by the colour states.</summary>
    public ImageWidget? targetGraphic
    {
        get => target;
        set
        {
            if (target != null && target.tintedBy == this) target.tintedBy = null;
            target = value;
            if (value != null) value.tintedBy = this;
        }
    }

    /// <summary>A finger holds it down and is still over it, or its key is down: what gas and brake buttons read.</summary>
    public bool isHeld => IsInteractable() && (owner?.runtime?.ui.IsHeld(this) ?? false);

    /// <summary>Pressable: interactable, enabled, on an active object, and no canvas group forbids it.</summary>
    public bool IsInteractable() =>
        interactable && enabled && !destroyed && owner != null && owner.activeInHierarchy && CanvasGroup.AllowsInteraction(owner);

    /// <summary>The look the desktop draws it in.</summary>
    public UiWidgetState state =>
        !IsInteractable() ? UiWidgetState.Disabled
        : this is InputField { isFocused: true } ? UiWidgetState.Focused
        : isHeld ? UiWidgetState.Pressed : UiWidgetState.Normal;

    /// <summary>The tint of the current colour state.</summary>
    public Color currentTint => !IsInteractable() ? disabledColor : isHeld ? pressedColor : normalColor;

    /// <summary>A finger went up over it after pressing it, or its key was pressed.</summary>
    internal virtual void Click() { }

    internal override void Attach()
    {
        targetGraphic = target ?? GetComponent<ImageWidget>();
        owner?.runtime?.ui.Add(this);
    }

    internal override void Detach() => owner?.runtime?.ui.Remove(this);
}
