using ZaviCity.Engine;
using ZaviCity.Engine.Audio;
using ZaviCity.Engine.Storage;
using ZaviCity.Game.Avatar;

namespace ZaviCity.Game.Economy;

/// <summary>
/// The car store: four priced slots, each with a buy button that gives way to a select button
/// once the slot is owned, and a free choice. Selecting brings the slot's vehicle to the display point.
/// </summary>
public class StoreSystem : Component
{
    /// <summary>The text written into an owned slot's key; none until a scene starts with an owned slot.</summary>
    public static string? currentXP;

    public static readonly string MONEY_KEY = StoredKeys.PlayerMoney;

    /// <summary>The car spawned by the last select press.</summary>
    public SceneObject? Cars;
    public SceneObject? FlyingCar;
    public SceneObject? Vertalyot;
    /// <summary>Where a selected vehicle is put.</summary>
    public Transform? CarTransMoti;
    public SceneObject?[] SelectButton = new SceneObject?[4];
    public SceneObject?[] BuyButton = new SceneObject?[4];
    /// <summary>Entry 0 = sale sound, entry 1 = refusal sound.</summary>
    public AudioSource?[] Sounds = [];

    static StoreSystem() => GameSetup.OnReset(() => currentXP = null);

    protected override void OnStart()
    {
        for (int slot = 0; slot < CarCatalogue.Store.Length; slot++)
        {
            if (!StoredSettings.HasKey(StoredKeys.StoreSlots[slot])) continue;
            currentXP = StoredSettings.GetString(StoredKeys.CurrentXP);
            ShowOwned(slot);
        }
    }

    public void Car0() => Buy(0);
    public void Car1() => Buy(1);
    public void Car2() => Buy(2);
    public void Car3() => Buy(3);

    public void SelectCar0() => Spawn(StoreCarTemplates.Lambargini);
    public void SelectCar1() => Spawn(StoreCarTemplates.NewCar);
    public void SelectCar2() => Show(FlyingCar);
    public void SelectCar3() => Show(Vertalyot);
    public void SelectCarFree() => Spawn(StoreCarTemplates.FreeCar);

    void Buy(int slot)
    {
        int price = CarCatalogue.Store[slot].price;
        if (Point.money < price)
        {
            PlaySound(1);
            return;
        }
        ShowOwned(slot);
        Point.money -= price;
        PlaySound(0);
        StoredSettings.SetString(StoredKeys.StoreSlots[slot], currentXP ?? "");
        StoredSettings.SetInt(MONEY_KEY, Point.money);
    }

    void ShowOwned(int slot)
    {
        Slot(BuyButton, slot)?.SetActive(false);
        Slot(SelectButton, slot)?.SetActive(true);
    }

    void Spawn(string template)
    {
        var original = Templates.Load(template);
        if (original == null) return;
        var copy = SceneObject.Instantiate(original);
        Cars = copy;
        if (CarTransMoti != null) copy.transform.position = CarTransMoti.position;
    }

    void Show(SceneObject? vehicle)
    {
        if (vehicle == null) return;
        vehicle.SetActive(true);
        if (CarTransMoti != null) vehicle.transform.position = CarTransMoti.position;
    }

    void PlaySound(int entry)
    {
        if (entry < Sounds.Length) Sounds[entry]?.Play();
    }

    static SceneObject? Slot(SceneObject?[] buttons, int slot) => slot < buttons.Length ? buttons[slot] : null;
}
