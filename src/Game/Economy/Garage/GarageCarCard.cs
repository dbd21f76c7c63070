using System.Globalization;
using System.Numerics;
using ZaviCity.Engine;
using ZaviCity.Engine.Mathematics;
using ZaviCity.Engine.UI;
using ZaviCity.Kits.Vehicles;

namespace ZaviCity.Game.Economy;

/// <summary>
/// What the garage tells the player about the car on show: its name and figures, whether it is
/// free, owned or for sale, its entry in the car list picked out, the state of the neon and of the
/// palette's target, and why a purchase was refused. Refreshed by the garage's controls, never
/// per frame.
/// </summary>
public class GarageCarCard : Component
{
    public Car_Transform? roster;
    public TextWidget? carName, figures, status;
    /// <summary>The "$" before a price; hidden when the price panel shows a word.</summary>
    public SceneObject? priceSign;
    /// <summary>The car list's entries, by roster index.</summary>
    public ImageWidget?[] listEntries = [];
    public ScrollView? list;
    public ImageWidget? neonImage, paintBodyImage;
    public TextWidget? neonCaption, paintBodyCaption, paletteTarget;
    public ScreenNotice? notice;

    public const string Owned = "OWNED";
    public const string NotEnoughMoney = "NOT ENOUGH MONEY";

    public static readonly Color Picked = new(1f, 0.84f, 0.25f);
    public static readonly Color ForSale = new(0.16f, 0.45f, 0.86f);
    public static readonly Color Yours = new(0.18f, 0.65f, 0.3f);
    static readonly Color DarkText = new(0.08f, 0.08f, 0.1f);
    static readonly Color NeonOn = new(0.1f, 0.75f, 0.85f);
    static readonly Color NeonOff = new(0.25f, 0.33f, 0.36f);

    const float PriceShift = 16f;

    [NonSerialized] int shownIndex = -2;

    /// <summary>Shows the active car's name, figures, ownership and the tools' state.</summary>
    public void Show()
    {
        if (roster == null) return;
        int index = roster.GetCurrentCarIndex();
        bool free = Car_Transform.IsFree(index);
        bool owned = roster.IsOwned(index);
        if (index != shownIndex)
        {
            // Formatted once per car shown, not per frame.
            shownIndex = index;
            var car = index < 0 ? null : roster.Cars[index];
            var tuning = car?.GetComponent<VehicleController>()?.tuning;
            if (carName != null) carName.text = car?.sceneObject.name ?? "";
            if (figures != null) figures.text = tuning == null ? "" : Figures(tuning);
            if (list != null && listEntries.Length > 1 && index >= 0)
                list.horizontalNormalizedPosition = index / (float)(listEntries.Length - 1);
        }
        if (status != null)
        {
            status.text = free ? "FREE CAR" : owned ? "OWNED" : "FOR SALE";
            status.color = owned ? Yours : Picked;
        }
        bool priced = !owned && index >= 0;
        if (priceSign != null) priceSign.SetActive(priced);
        // A price sits a little right to leave room for its "$"; a word stays centred.
        if (roster.Text?.GetComponent<UiRect>() is { } price) price.anchoredPosition = new Vector2(priced ? PriceShift : 0f, 0f);
        for (int i = 0; i < listEntries.Length; i++)
            if (listEntries[i] is { } entry)
            {
                entry.color = i == index ? Picked : roster.IsOwned(i) ? Yours : ForSale;
                if (entry.transform.Find("Text")?.GetComponent<TextWidget>() is { } caption)
                    caption.color = i == index ? DarkText : Color.white;
            }
        ShowTools();
    }

    /// <summary>Neon on or off for the car on show, and whether the palette paints the body or tints the neon.</summary>
    public void ShowTools()
    {
        if (roster == null) return;
        var car = roster.GetCurrentCar();
        bool neonOn = car?.GetComponent<Neon>()?.NeonCar is { activeSelf: true };
        bool tintsNeon = roster.neonActive && roster.reverse;
        bool paintsBody = !roster.neonActive;
        if (neonCaption != null) neonCaption.text = neonOn ? "NEON: ON" : "NEON: OFF";
        if (neonImage != null) neonImage.color = tintsNeon ? Picked : neonOn ? NeonOn : NeonOff;
        if (neonCaption != null) neonCaption.color = tintsNeon ? DarkText : Color.white;
        if (paintBodyImage != null) paintBodyImage.color = paintsBody ? Picked : ForSale;
        if (paintBodyCaption != null) paintBodyCaption.color = paintsBody ? DarkText : Color.white;
        if (paletteTarget != null)
            paletteTarget.text = paintsBody ? "COLOURS PAINT THE BODY" : tintsNeon ? "COLOURS TINT THE NEON" : "TURN THE NEON ON TO TINT IT";
    }

    /// <summary>Bound after the buy button: a car still for sale means the balance fell short.</summary>
    public void AfterBuy()
    {
        if (roster?.buyButton is { activeSelf: true }) notice?.Show(NotEnoughMoney);
        Show();
    }

    static string Figures(VehicleTuning tuning) => string.Create(CultureInfo.InvariantCulture,
        $"TOP SPEED {tuning.topSpeed:0} km/h   POWER {tuning.power:0} kW");
}
