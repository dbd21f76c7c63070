using System.Globalization;
using ZaviCity.Engine;
using ZaviCity.Engine.Audio;
using ZaviCity.Engine.Physics;
using ZaviCity.Engine.Storage;
using ZaviCity.Engine.UI;

namespace ZaviCity.Game.Economy;

/// <summary>
/// The wallet: owns the process-wide balance and writes it under "player_money" on every change.
/// By <see cref="trigerNumber"/> one object also serves as a go-button zone (1, 2, 3) or a coin
/// pickup worth 5 (4); any <c>Point</c> with text widgets set shows the balance.
/// </summary>
public class Point : Component
{
    /// <summary>The wallet other components pay through; the most recently created one.</summary>
    public static Point? instance;

    /// <summary>The balance. Survives scene loads; re-read from the store whenever a Point is created.</summary>
    public static int money;

    public static readonly string MONEY_KEY = StoredKeys.PlayerMoney;

    const int FirstStartMoney = 10000;
    const int CoinValue = 5;

    public TextWidget? moneyText;
    public TextWidget? moneyText_1;
    public AudioSource? sound;
    /// <summary>1, 2, 3 = go-button zone for Buttongo1..3; 4 = coin pickup; anything else = no trigger role.</summary>
    public int trigerNumber;
    public SceneObject? pointGroup1, pointGroup2, pointGroup3;
    public SceneObject? Buttongo1, Buttongo2, Buttongo3;

    // PERF: the display text is rebuilt only when the balance changed since the last frame.
    [NonSerialized] int shownMoney;
    [NonSerialized] string? shownText;
    [NonSerialized] bool collected;

    static Point() => GameSetup.OnReset(() =>
    {
        instance = null;
        money = 0;
    });

    protected override void OnCreate()
    {
        instance = this;
        money = StoredSettings.GetInt(MONEY_KEY, FirstStartMoney);
    }

    protected override void OnFrame()
    {
        if (moneyText == null && moneyText_1 == null) return;
        if (shownText == null || shownMoney != money)
        {
            shownMoney = money;
            shownText = money.ToString(CultureInfo.InvariantCulture);
        }
        if (moneyText != null) moneyText.text = shownText;
        if (moneyText_1 != null) moneyText_1.text = shownText;
    }

    // ---- wallet operations: each stores the new balance at once ----

    /// <summary>Sets the balance and stores it.</summary>
    public static void UpdateMoney(int money)
    {
        StoredSettings.SetInt(MONEY_KEY, money);
        Point.money = money;
    }

    /// <summary>The balance after adding <paramref name="change"/>, held at the 32-bit bounds rather than wrapping round.</summary>
    internal static int Plus(int change)
    {
        long sum = (long)money + change;
        return sum > int.MaxValue ? int.MaxValue : sum < int.MinValue ? int.MinValue : (int)sum;
    }

    static void Change(int change) => UpdateMoney(Plus(change));

    public void AddCoin() => Change(1000);
    public void AddCoin2() => Change(4000);
    public void AddCoin2(int reward) => Change(reward);
    public void AddCoin3() => Change(10000);
    public void AddCoin4() => Change(6000);
    public void AddRewardCoin() => Change(5000);
    /// <summary>Pays for a refill; may take the balance below zero.</summary>
    public void MinusFuel() => Change(-1000);

    // ---- go buttons ----

    public void ButtonGo1() => pointGroup1?.SetActive(true);
    public void ButtonGo2() => pointGroup2?.SetActive(true);
    public void ButtonGo3() => pointGroup3?.SetActive(true);

    // ---- trigger roles ----

    static bool Counts(Collider other) => other.sceneObject.CompareTag(Tags.Vehicle) || other.sceneObject.CompareTag(Tags.Figure);

    protected override void OnTriggerEnter(Collider other)
    {
        if (!Counts(other)) return;
        switch (trigerNumber)
        {
            case 1: sound?.Play(); Buttongo1?.SetActive(true); break;
            case 2: Buttongo2?.SetActive(true); sound?.Play(); break;
            case 3: Buttongo3?.SetActive(true); sound?.Play(); break;
            case 4:
                // A car with several colliders enters in one step more than once; it pays once.
                if (collected) return;
                collected = true;
                Change(CoinValue);
                SceneObject.Destroy(sceneObject);
                break;
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!Counts(other)) return;
        switch (trigerNumber)
        {
            case 1: Buttongo1?.SetActive(false); break;
            case 2: Buttongo2?.SetActive(false); break;
            case 3: Buttongo3?.SetActive(false); break;
        }
    }
}
