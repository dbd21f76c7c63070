namespace ZaviCity.Engine.Input;

/// <summary>What the player last played with: a finger (or the mouse standing in for one), or keys and a gamepad.</summary>
public enum InputDevice { Touch, KeysOrPad }
