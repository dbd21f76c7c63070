namespace ZaviCity.Engine.UI;

/// <summary>
/// An on-screen button. A finger that goes down and up over it, or its bound key, calls
/// <see cref="Press"/>: the click actions run in order, then every component of the button's object
/// hears OnPressed.
/// </summary>
public class Button : Selectable
{
    public ActionList onClick = new();

    /// <summary>Runs the click actions when the button is pressable; answers whether it was.</summary>
    public bool Press()
    {
        if (!IsInteractable()) return false;
        onClick.Invoke();
        var o = sceneObject;
        if (!o.IsDestroyed) o.runtime?.ReportPressed(o);
        return true;
    }

    internal override void Click() => Press();
}
