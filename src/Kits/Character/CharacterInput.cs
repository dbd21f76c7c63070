using ZaviCity.Engine;
using ZaviCity.Engine.Input;

namespace ZaviCity.Kits.Character;

/// <summary>
/// The player's hands on the on-foot character: the "Vertical" and "Horizontal" axes (the on-screen
/// joystick, arrows and WASD, a gamepad stick) walk and turn, Shift runs, Space jumps and C (or
/// <see cref="crouchKey"/>) toggles crouching. Switched off, the character gets no more input and stands.
/// </summary>
public sealed class CharacterInput : Component
{
    public CharacterMotion? motion;
    public bool crouched;
    /// <summary>The key that toggles crouching here; none where a button of the game's owns the toggle.</summary>
    public Key crouchKey = Key.C;

    protected override void OnCreate() => motion ??= GetComponent<CharacterMotion>();

    protected override void OnDisable()
    {
        if (motion == null) return;
        motion.moveInput = 0f;
        motion.turnInput = 0f;
        motion.runInput = false;
    }

    protected override void OnFrame()
    {
        if (motion == null) return;
        motion.moveInput = Axes.Get("Vertical");
        motion.turnInput = Axes.Get("Horizontal");
        motion.runInput = Keys.IsDown(Key.Shift);
        if (crouchKey != Key.None && Keys.WasPressed(crouchKey)) crouched = !crouched;
        motion.crouchInput = crouched;
        if (Keys.WasPressed(Key.Space)) motion.Jump();
    }
}
