namespace ZaviCity.Engine.UI;

/// <summary>Placeholder: the UI work replaces this.</summary>
public class Gui
{
}
