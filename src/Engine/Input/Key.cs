namespace ZaviCity.Engine.Input;

/// <summary>
/// Keys the game can read. The desktop maps its keyboard and gamepad onto these (both shifts to
/// <see cref="Shift"/>, both controls to <see cref="Ctrl"/>), so a gamepad button and a key press the
/// same on-screen button through the same code path.
/// </summary>
public enum Key
{
    None,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    Digit0, Digit1, Digit2, Digit3, Digit4, Digit5, Digit6, Digit7, Digit8, Digit9,
    UpArrow, DownArrow, LeftArrow, RightArrow,
    Space, Enter, Escape, Shift, Ctrl, Alt, Tab, Backspace, Delete, Home, End,
    F1, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11, F12,
}
