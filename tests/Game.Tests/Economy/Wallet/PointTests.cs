/*
 * Tests the Point component in its several roles: wallet with a money display, coin to drive into,
 * and zone that offers a button. The role follows from trigerNumber and the fields that are filled
 * in, so the helpers Wallet, Coin and Car set up only what their role needs. The balance is static
 * and shared by all Point objects, and it is mirrored in the "player_money" setting. A test stores
 * its starting balance first, builds the objects, runs one frame so they start, and only then
 * drives a car or calls an operation.
 */
using System.Numerics;
using ZaviCity.Engine;
using ZaviCity.Engine.Audio;
using ZaviCity.Engine.Physics;
using ZaviCity.Engine.Storage;
using ZaviCity.Engine.UI;
using ZaviCity.Game.Economy;

namespace ZaviCity.Game.Tests.Economy;

public class PointTests : GameTest
{
    /// <summary>
    /// The display is handed back separately because its text is refreshed by a frame, not by the
    /// operation itself; tests run Frame before reading it.
    /// </summary>
    static Point Wallet(out TextWidget display)
    {
        var canvas = new SceneObject("MoneyDisplay");
        display = new SceneObject("MoneyText", canvas.transform).AddComponent<TextWidget>();
        var wallet = canvas.AddComponent<Point>();
        wallet.moneyText = display;
        return wallet;
    }

    static Point Coin(Vector3 at)
    {
        var coin = new SceneObject("Coin");
        coin.transform.position = at;
        var volume = coin.AddComponent<SphereCollider>();
        volume.radius = 0.5f;
        volume.isTrigger = true;
        var point = coin.AddComponent<Point>();
        // 4 makes this Point a coin that pays and is destroyed on contact; the zone test uses 2
        // for its button.
        point.trigerNumber = 4;
        return point;
    }

    static SceneObject Car(string tag, Vector3 at)
    {
        var car = new SceneObject("Car") { tag = tag };
        car.transform.position = at;
        // The box is 2 m long on the x axis, so the car's front runs 1 m ahead of its position
        // when it is driven along +x.
        car.AddComponent<BoxCollider>().size = new Vector3(2f, 1f, 4f);
        // Kinematic, so the car moves only where Drive puts it and is not pushed or pulled by the
        // physics.
        car.AddComponent<PhysicsBody>().isKinematic = true;
        return car;
    }

    /// <summary>Drives a kinematic object along +x, 0.1 m a physics step.</summary>
    void Drive(SceneObject car, float metres)
    {
        // Small steps let the physics see the overlap; a single jump of several metres could pass
        // over a coin 1 m wide.
        for (float done = 0f; done < metres; done += 0.1f)
        {
            car.transform.position += new Vector3(0.1f, 0f, 0f);
            Frame(0.02f);
        }
    }

    [Fact]
    public void the_first_start_gives_ten_thousand_and_the_display_shows_it()
    {
        Wallet(out var display);
        Frame();
        Assert.Equal(10000, Point.money);
        Assert.Equal("10000", display.text);
        // The 10000 is only a default: reading it does not write it to the settings.
        Assert.False(StoredSettings.HasKey("player_money"));
    }

    [Fact]
    public void a_new_wallet_reads_the_stored_balance_and_becomes_the_instance()
    {
        StoredSettings.SetInt("player_money", 1234);
        var first = Wallet(out _);
        Frame();
        var second = Wallet(out var display);
        Frame();
        // The newest wallet takes over the static instance although the first one still exists.
        Assert.Same(second, Point.instance);
        Assert.NotSame(first, Point.instance);
        Assert.Equal("1234", display.text);
    }

    [Fact]
    public void two_coins_pay_ten_and_the_store_follows_at_once()
    {
        Wallet(out var display);
        var a = Coin(new Vector3(3f, 0f, 0f));
        var b = Coin(new Vector3(6f, 0f, 0f));
        var car = Car("Vehicle", Vector3.Zero);
        Frame(0.02f);

        // The car's front ends near x = 4.5, past the first coin, whose near edge is at 2.5, and
        // short of the second, which begins at 5.5. One coin pays 5, so the balance is 10005.
        Drive(car, 3.5f);
        Assert.Equal(10005, Point.money);
        Assert.Equal(10005, StoredSettings.GetInt("player_money"));
        Assert.True(a.IsDestroyed);
        Assert.False(b.IsDestroyed);

        Drive(car, 3f);
        Assert.Equal(10010, Point.money);
        Assert.Equal(10010, StoredSettings.GetInt("player_money"));
        Assert.True(b.IsDestroyed);
        // The balance and the setting change on contact, but the text needs one more frame.
        Frame();
        Assert.Equal("10010", display.text);
    }

    [Theory]
    [InlineData("Player")]
    [InlineData("AI")]
    [InlineData("Untagged")]
    public void a_coin_pays_nothing_and_stays_for_other_tags(string tag)
    {
        Wallet(out _);
        var coin = Coin(new Vector3(3f, 0f, 0f));
        var car = Car(tag, Vector3.Zero);
        Frame(0.02f);
        // Six metres take the car right through the coin at x = 3, so a missing payment comes from
        // the tag and not from a missed contact.
        Drive(car, 6f);
        Assert.Equal(10000, Point.money);
        Assert.False(coin.IsDestroyed);
    }

    [Fact]
    public void the_on_foot_player_collects_coins_too()
    {
        Wallet(out _);
        Coin(new Vector3(3f, 0f, 0f));
        // "dambul" is the tag of the figure on foot, the second tag besides "Vehicle" that
        // collects coins.
        var walker = Car("dambul", Vector3.Zero);
        Frame(0.02f);
        Drive(walker, 6f);
        Assert.Equal(10005, Point.money);
    }

    [Fact]
    public void a_go_zone_shows_its_button_while_a_vehicle_is_inside_and_the_button_switches_its_group_on()
    {
        var zone = new SceneObject("GoZone");
        zone.transform.position = new Vector3(5f, 0f, 0f);
        var volume = zone.AddComponent<BoxCollider>();
        volume.size = new Vector3(3f, 3f, 3f);
        volume.isTrigger = true;
        var point = zone.AddComponent<Point>();
        point.trigerNumber = 2;
        // Button and group start hidden, so whatever shows later was switched on by the zone or by
        // the button.
        point.Buttongo2 = new SceneObject("Buttongo2");
        point.Buttongo2.SetActive(false);
        point.pointGroup2 = new SceneObject("Coins2");
        point.pointGroup2.SetActive(false);
        point.sound = zone.AddComponent<AudioSource>();
        point.sound.playOnAwake = false;
        point.sound.clip = new AudioClip("go", new float[2205]);
        var car = Car("Vehicle", Vector3.Zero);
        Frame(0.02f);

        // The zone covers x from 3.5 to 6.5 and the car stops near 5, inside it. Entering shows
        // the button and plays the sound once.
        Drive(car, 5f);
        Assert.True(point.Buttongo2.activeSelf);
        Assert.Equal(1, point.sound.playCount);
        point.ButtonGo2();
        Assert.True(point.pointGroup2.activeSelf);

        // The car ends near x = 11, clear of the zone. Leaving hides the button but does not
        // switch the coin group off again.
        Drive(car, 6f);
        Assert.False(point.Buttongo2.activeSelf);
        Assert.True(point.pointGroup2.activeSelf);
    }

    [Fact]
    public void a_display_only_wallet_reacts_to_no_volume()
    {
        var zone = new SceneObject("Display");
        zone.transform.position = new Vector3(3f, 0f, 0f);
        zone.AddComponent<SphereCollider>().isTrigger = true;
        // trigerNumber keeps its default here, so the car drives through the volume without being
        // paid and without destroying the object.
        zone.AddComponent<Point>();
        var car = Car("Vehicle", Vector3.Zero);
        Frame(0.02f);
        Drive(car, 6f);
        Assert.Equal(10000, Point.money);
        Assert.False(zone.IsDestroyed);
    }

    [Fact]
    public void each_wallet_operation_changes_the_balance_by_its_amount_and_stores_it()
    {
        var wallet = Wallet(out _);
        Frame();
        (Action op, int change)[] cases =
        [
            (wallet.AddCoin, 1000), (wallet.AddCoin2, 4000), (() => wallet.AddCoin2(250), 250),
            (wallet.AddCoin3, 10000), (wallet.AddCoin4, 6000), (wallet.AddRewardCoin, 5000),
            (wallet.MinusFuel, -1000),
        ];
        foreach (var (op, change) in cases)
        {
            // The cases run one after another on the same balance, so each is judged by its change
            // and not by a fixed total.
            int before = Point.money;
            op();
            Assert.Equal(before + change, Point.money);
            Assert.Equal(Point.money, StoredSettings.GetInt("player_money"));
        }
        Point.UpdateMoney(42);
        Assert.Equal(42, Point.money);
        Assert.Equal(42, StoredSettings.GetInt("player_money"));
    }

    [Fact]
    public void paying_for_fuel_below_a_thousand_goes_negative_and_shows_a_minus_sign()
    {
        StoredSettings.SetInt("player_money", 400);
        var wallet = Wallet(out var display);
        Frame();
        // Fuel costs 1000 whatever the balance: 400 - 1000 = -600. No refusal takes place as it
        // does in the store.
        wallet.MinusFuel();
        Frame();
        Assert.Equal(-600, Point.money);
        Assert.Equal("-600", display.text);
        Assert.Equal(-600, StoredSettings.GetInt("player_money"));
    }

    [Theory]
    [InlineData(int.MaxValue - 2, 5, int.MaxValue)]
    [InlineData(int.MaxValue, 10000, int.MaxValue)]
    [InlineData(int.MinValue + 500, -1000, int.MinValue)]
    [InlineData(-5, 3, -2)]
    public void the_balance_holds_at_the_32_bit_bounds_instead_of_wrapping(int stored, int reward, int expected)
    {
        StoredSettings.SetInt("player_money", stored);
        var wallet = Wallet(out _);
        Frame();
        // A reward may be negative. The first row would pass the top by 3 and stops at
        // int.MaxValue, the third would pass the bottom by 500 and stops at int.MinValue, and the
        // last, -5 + 3 = -2, is plain addition.
        wallet.AddCoin2(reward);
        Assert.Equal(expected, Point.money);
        Assert.Equal(expected, StoredSettings.GetInt("player_money"));
    }

    [Fact]
    public void a_coin_at_the_top_of_the_range_keeps_the_balance_at_the_top()
    {
        // Only 1 below the top while a coin pays 5, so contact has to hold at the limit just as
        // the direct operations do.
        StoredSettings.SetInt("player_money", int.MaxValue - 1);
        Wallet(out _);
        Coin(new Vector3(3f, 0f, 0f));
        var car = Car("Vehicle", Vector3.Zero);
        Frame(0.02f);
        Drive(car, 6f);
        Assert.Equal(int.MaxValue, Point.money);
    }

    [Fact]
    public void after_the_store_is_cleared_the_balance_in_memory_stays_until_a_new_wallet_reads_ten_thousand()
    {
        StoredSettings.SetInt("player_money", 300);
        var wallet = Wallet(out _);
        Frame();
        StoredSettings.DeleteAll();
        wallet.AddCoin();
        // 300 + 1000 = 1300 shows that the operation adds to the balance in memory; starting from
        // the cleared settings would have given 11000.
        Assert.Equal(1300, StoredSettings.GetInt("player_money"));
        StoredSettings.DeleteAll();
        Wallet(out _);
        Frame();
        Assert.Equal(10000, Point.money);
    }
}
