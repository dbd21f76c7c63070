using ZaviCity.Engine;
using ZaviCity.Engine.Audio;
using ZaviCity.Engine.Mathematics;
using ZaviCity.Engine.Storage;
using ZaviCity.Engine.UI;
using ZaviCity.Game.Economy;

namespace ZaviCity.Game.Frontend;

/// <summary>
/// The garage's SELECT: it reads "SELECTED" on a gold face while the car on show is the one the
/// player drives, and a press answers with a chime and a line naming the car.
/// </summary>
public sealed class SelectButtonState : Component
{
    public const string SelectText = "SELECT", SelectedText = "SELECTED", Chosen = " SELECTED";

    public Car_Transform? roster;
    public TextWidget? caption;
    public ImageWidget? face;
    public ScreenNotice? notice;
    public AudioSource? chime;
    public Color selectColor = new(0.18f, 0.65f, 0.3f), selectedColor = new(1f, 0.84f, 0.25f);
    public Color textColor = Color.white, selectedTextColor = new(0.08f, 0.08f, 0.1f);

    [NonSerialized] int chosen = -2;
    [NonSerialized] bool applied, shownChosen;

    protected override void OnStart()
    {
        // Without a stored choice the car the garage opens on is the one driven.
        if (roster != null) chosen = StoredSettings.GetInt(StoredKeys.CurentCar, roster.GetCurrentCarIndex());
    }

    /// <summary>Bound after the roster's SelectCar.</summary>
    public void Selected()
    {
        if (roster == null) return;
        chosen = roster.GetCurrentCarIndex();
        chime?.Play();
        if (roster.GetCurrentCar() is { } car) notice?.Show(car.sceneObject.name.ToUpperInvariant() + Chosen);
    }

    protected override void OnLateFrame()
    {
        if (roster == null) return;
        int index = roster.GetCurrentCarIndex();
        bool isChosen = index >= 0 && index == chosen;
        if (applied && isChosen == shownChosen) return;
        applied = true;
        shownChosen = isChosen;
        if (caption != null)
        {
            caption.text = isChosen ? SelectedText : SelectText;
            caption.color = isChosen ? selectedTextColor : textColor;
        }
        if (face != null) face.color = isChosen ? selectedColor : selectColor;
    }
}
