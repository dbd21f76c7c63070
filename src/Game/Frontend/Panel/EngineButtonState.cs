using ZaviCity.Engine;
using ZaviCity.Engine.Audio;
using ZaviCity.Engine.Mathematics;
using ZaviCity.Engine.UI;
using ZaviCity.Kits.Vehicles;

namespace ZaviCity.Game.Frontend;

/// <summary>
/// The garage's ENGINE: "ENGINE: ON" on a lit face while the player's car runs, "ENGINE: OFF" while
/// it stands, whoever switched it; a press clicks like a starter, and the car's own hum follows.
/// </summary>
public sealed class EngineButtonState : Component
{
    public const string OnText = "ENGINE: ON", OffText = "ENGINE: OFF";

    public TextWidget? caption;
    public ImageWidget? face;
    public AudioSource? starter;
    public Color offColor = new(0.8f, 0.18f, 0.16f), onColor = new(1f, 0.84f, 0.25f);
    public Color textColor = Color.white, onTextColor = new(0.08f, 0.08f, 0.1f);

    [NonSerialized] bool applied, shownOn;

    /// <summary>Whether the player's car runs now.</summary>
    public static bool running => VehicleRegistry.playerVehicle is { engineRunning: true };

    /// <summary>Bound to the button: the sound of the switch.</summary>
    public void Switched() => starter?.Play();

    protected override void OnLateFrame()
    {
        bool on = running;
        if (applied && on == shownOn) return;
        applied = true;
        shownOn = on;
        if (caption != null)
        {
            caption.text = on ? OnText : OffText;
            caption.color = on ? onTextColor : textColor;
        }
        if (face != null) face.color = on ? onColor : offColor;
    }
}
