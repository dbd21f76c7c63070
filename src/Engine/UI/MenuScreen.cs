namespace ZaviCity.Engine.UI;

/// <summary>
/// Marks a screen made for choosing (a start menu, the garage, a store, a dialog): while it is
/// shown, the arrow keys move the keyboard focus over its buttons even if a parked car still reads
/// them, and the car does not hear them meanwhile.
/// </summary>
public sealed class MenuScreen : Component
{
    internal override void Attach() => owner?.runtime?.ui.Add(this);

    internal override void Detach() => owner?.runtime?.ui.Remove(this);

    internal bool shown => enabled && !destroyed && owner != null && owner.activeInHierarchy && CanvasGroup.AllowsInteraction(owner);
}
