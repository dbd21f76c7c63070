using ZaviCity.Engine;

namespace ZaviCity.Game.Economy;

/// <summary>
/// The car store's buttons as the screen binds them: a spawned car makes way for the next one
/// on the display pad instead of piling up, and a line says where the chosen vehicle is, that
/// there was nothing to show, or that the balance was short for a purchase.
/// </summary>
public class StorePad : Component
{
    public StoreSystem? store;
    public ScreenNotice? notice;
    /// <summary>What the player calls slots 0..3 and then the free choice.</summary>
    public string[] titles = [];

    public const int FreeChoice = 4;
    public const string NotEnoughMoney = "NOT ENOUGH MONEY";

    public void Buy(int slot)
    {
        if (store == null) return;
        switch (slot)
        {
            case 0: store.Car0(); break;
            case 1: store.Car1(); break;
            case 2: store.Car2(); break;
            case 3: store.Car3(); break;
            default: return;
        }
        // The store keeps its buy button up when the balance fell short.
        if (slot < store.BuyButton.Length && store.BuyButton[slot] is { activeSelf: true }) notice?.Show(NotEnoughMoney);
    }

    public void Show(int slot)
    {
        if (store == null) return;
        ClearSpawned(hideOthers: slot is not (2 or 3));
        switch (slot)
        {
            case 0: store.SelectCar0(); break;
            case 1: store.SelectCar1(); break;
            case 2: store.SelectCar2(); break;
            case 3: store.SelectCar3(); break;
            case FreeChoice: store.SelectCarFree(); break;
            default: return;
        }
        bool shown = slot switch
        {
            2 => store.FlyingCar is { activeSelf: true },
            3 => store.Vertalyot is { activeSelf: true },
            _ => store.Cars != null,
        };
        string title = slot < titles.Length ? titles[slot] : "VEHICLE";
        notice?.Show(shown ? title + " IS ON THE DISPLAY PAD" : "NO " + title + " TO SHOW RIGHT NOW");
    }

    /// <summary>
    /// Takes the car spawned last off the pad, so presses never pile copies up there; a car about to
    /// be spawned also sends the flying car and the helicopter back into hiding.
    /// </summary>
    void ClearSpawned(bool hideOthers)
    {
        if (store!.Cars != null)
        {
            SceneObject.Destroy(store.Cars);
            store.Cars = null;
        }
        if (!hideOthers) return;
        store.FlyingCar?.SetActive(false);
        store.Vertalyot?.SetActive(false);
    }
}
