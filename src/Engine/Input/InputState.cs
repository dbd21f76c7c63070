namespace ZaviCity.Engine.Input;

/// <summary>Placeholder: the input work replaces this.</summary>
public sealed class InputState
{
    internal void EndFrame() { }
}
