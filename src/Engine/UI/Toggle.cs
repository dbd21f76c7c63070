namespace ZaviCity.Engine.UI;

/// <summary>An on/off switch; a press flips it. Its <see cref="graphic"/> (a check mark) shows while it is on.</summary>
public class Toggle : Selectable
{
    bool on;

    public ImageWidget? graphic;
    public ActionList<bool> onValueChanged = new();

    public bool isOn
    {
        get => on;
        set
        {
            if (on == value) return;
            SetIsOnWithoutNotify(value);
            onValueChanged.Invoke(value);
        }
    }

    public void SetIsOnWithoutNotify(bool value)
    {
        on = value;
        if (graphic != null) graphic.enabled = value;
    }

    internal override void Click()
    {
        if (!IsInteractable()) return;
        isOn = !on;
        var o = sceneObject;
        if (!o.IsDestroyed) o.runtime?.ReportPressed(o);
    }

    internal override void Attach()
    {
        base.Attach();
        if (graphic != null) graphic.enabled = on;
    }
}
