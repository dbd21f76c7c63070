namespace ZaviCity.Engine.UI;

/// <summary>Placeholder: the UI work replaces this.</summary>
public sealed class UiSystem
{
    internal UiSystem(Runtime runtime) { }
    internal void ProcessInput() { }
}
