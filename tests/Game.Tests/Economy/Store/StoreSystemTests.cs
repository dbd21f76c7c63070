/*
 * Tests the store component alone, on a hand-built screen with no city scene around it. Store
 * assembles the slots, sounds, display point and wallet, and the Frame call that follows lets the
 * components start, which is when stored money and owned slots are read. Tests therefore write
 * StoredSettings before that frame, then call the store's methods directly in place of button
 * presses. Results are read from the static Point balance, the stored keys, the sound play counts
 * and the visible buttons, which Owned turns into four flags.
 */
using System.Numerics;
using ZaviCity.Engine;
using ZaviCity.Engine.Audio;
using ZaviCity.Engine.Storage;
using ZaviCity.Game.Economy;

namespace ZaviCity.Game.Tests.Economy;

public class StoreSystemTests : GameTest
{
    /// <summary>The store screen as a designer sets it up: four slots for sale, two sounds, a display point.</summary>
    static StoreSystem Store()
    {
        var screen = new SceneObject("StoreBuilder");
        var store = screen.AddComponent<StoreSystem>();
        for (int slot = 0; slot < 4; slot++)
        {
            store.BuyButton[slot] = new SceneObject($"Buy{slot}", screen.transform);
            store.SelectButton[slot] = new SceneObject($"Select{slot}", screen.transform);
            // Buy shown and Select hidden is the look of an unsold slot; a sale or a stored key
            // swaps the two.
            store.SelectButton[slot]!.SetActive(false);
        }
        // Order matters: the tests read index 0 as the sale sound and index 1 as the refusal.
        store.Sounds = [Sound(screen, "Sale"), Sound(screen, "Refusal")];
        store.CarTransMoti = new SceneObject("DisplayPoint").transform;
        store.CarTransMoti.position = new Vector3(100f, 2f, 50f);
        store.FlyingCar = new SceneObject("FlyingCar");
        store.FlyingCar.SetActive(false);
        store.Vertalyot = new SceneObject("Vertalyot");
        store.Vertalyot.SetActive(false);
        // The store takes its money from this wallet, which begins at 10000 when no balance is
        // stored.
        new SceneObject("Wallet").AddComponent<Point>();
        return store;
    }

    static AudioSource Sound(SceneObject screen, string name)
    {
        var source = new SceneObject(name, screen.transform).AddComponent<AudioSource>();
        // With automatic play off, playCount holds only the plays the store asked for.
        source.playOnAwake = false;
        source.clip = new AudioClip(name, new float[2205]);
        return source;
    }

    static bool[] Owned(StoreSystem store)
    {
        var owned = new bool[4];
        for (int slot = 0; slot < 4; slot++)
        {
            // Exactly one of a slot's two buttons may be visible, so a half-done swap fails here
            // before any flag is compared.
            Assert.NotEqual(store.BuyButton[slot]!.activeSelf, store.SelectButton[slot]!.activeSelf);
            owned[slot] = store.SelectButton[slot]!.activeSelf;
        }
        return owned;
    }

    [Fact]
    public void buying_slot_zero_takes_its_price_stores_the_slot_and_swaps_its_buttons()
    {
        var store = Store();
        Frame();
        store.Car0();
        // 10000 at the start less the price of 5000 leaves 5000, in memory and in the settings
        // alike.
        Assert.Equal(5000, Point.money);
        Assert.Equal(5000, StoredSettings.GetInt("player_money"));
        Assert.True(StoredSettings.HasKey("Car0"));
        Assert.Equal([true, false, false, false], Owned(store));
        Assert.Equal(1, store.Sounds[0]!.playCount);
        Assert.Equal(0, store.Sounds[1]!.playCount);
    }

    [Fact]
    public void a_balance_below_the_price_plays_the_refusal_and_changes_nothing()
    {
        StoredSettings.SetInt("player_money", 5000);
        var store = Store();
        Frame();
        store.Car0();   // exactly the price: sold
        Assert.Equal(0, Point.money);
        // The first sale left 0, so this one is refused: no key is written, the balance stays at 0
        // and only the refusal count goes up.
        store.Car1();
        Assert.Equal(0, Point.money);
        Assert.False(StoredSettings.HasKey("Car1"));
        Assert.Equal([true, false, false, false], Owned(store));
        Assert.Equal(1, store.Sounds[1]!.playCount);
        Assert.Equal(1, store.Sounds[0]!.playCount);
    }

    [Fact]
    public void a_negative_balance_buys_nothing()
    {
        StoredSettings.SetInt("player_money", -600);
        var store = Store();
        Frame();
        store.Car0();
        Assert.Equal(-600, Point.money);
        Assert.Equal([false, false, false, false], Owned(store));
    }

    [Fact]
    public void owned_slots_show_their_select_buttons_when_the_scene_starts()
    {
        var fresh = Store();
        Frame();
        Assert.Equal([false, false, false, false], Owned(fresh));

        StoredSettings.SetString("Car2", "");   // an empty text still marks the slot owned
        StoredSettings.SetString("currentXP", "xp-7");
        // Ownership is read at start, so a second store is built to pick up the keys written since
        // the first one started.
        var later = Store();
        Frame();
        Assert.Equal([false, false, true, false], Owned(later));
        Assert.Equal("xp-7", StoreSystem.currentXP);
        // The value saved under the slot's key is the current XP text, while ownership depends
        // only on the key being there.
        later.Car0();
        Assert.Equal("xp-7", StoredSettings.GetString("Car0"));
    }

    [Fact]
    public void selecting_a_spawning_slot_twice_leaves_two_cars_at_the_display_point()
    {
        int built = 0;
        // The counter separates building from copying: two selections run this builder once, and
        // both cars carry the clone suffix.
        Templates.Register("Lambargini", () => { built++; return new SceneObject("Lambargini"); });
        var store = Store();
        Frame();
        store.SelectCar0();
        // Kept aside because the next selection replaces Cars with the newer car; the older one is
        // not destroyed.
        var first = store.Cars;
        store.SelectCar0();
        Frame();
        Assert.NotNull(first);
        Assert.NotSame(first, store.Cars);
        Assert.Equal(1, built);
        foreach (var car in new[] { first!, store.Cars! })
        {
            Assert.Equal("Lambargini(Clone)", car.name);
            Assert.Equal(new Vector3(100f, 2f, 50f), car.transform.position);
            Assert.False(car.IsDestroyed);
        }
    }

    [Fact]
    public void a_template_that_is_not_there_spawns_nothing()
    {
        Templates.ClearRegistry();
        var store = Store();
        Frame();
        store.SelectCar1();
        store.SelectCarFree();
        Assert.Null(store.Cars);
    }

    [Fact]
    public void the_flying_car_and_the_helicopter_wait_hidden_and_come_to_the_display_point()
    {
        var store = Store();
        Frame();
        // These two slots use objects already in the scene, which are switched on and moved to the
        // display point. Selecting one leaves the other hidden.
        store.SelectCar2();
        Assert.True(store.FlyingCar!.activeSelf);
        Assert.Equal(new Vector3(100f, 2f, 50f), store.FlyingCar.transform.position);
        Assert.False(store.Vertalyot!.activeSelf);
        store.SelectCar3();
        Assert.True(store.Vertalyot.activeSelf);
        Assert.Equal(new Vector3(100f, 2f, 50f), store.Vertalyot.transform.position);
    }
}
