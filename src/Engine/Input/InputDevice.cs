namespace ZaviCity.Engine.Input;

/// <summary>
/// What the player last played with: a finger on a touch screen, the mouse (standing in for a
/// finger, but not one), or keys and a gamepad.
/// </summary>
public enum InputDevice { Touch, KeysOrPad, Mouse }
