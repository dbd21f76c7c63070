using ZaviCity.Engine;

namespace ZaviCity.Game.City;

/// <summary>
/// On a button whose click actions others replace: once it is pressed (after its actions have
/// run), <see cref="hide"/> goes away, as a card put away by the choice made on it.
/// </summary>
public sealed class HideOnPress : Component
{
    public SceneObject? hide;

    protected override void OnPressed() => hide?.SetActive(false);
}
