namespace ZaviCity.Game.Economy;

/// <summary>
/// Every fixed key the game keeps in the stored settings, in one place so the writers and the
/// readers cannot drift apart. Keys made from scene data (a car's object name, an entry of the
/// garage's neon names) are not listed: they are whatever the scene calls its cars.
/// </summary>
public static class StoredKeys
{
    /// <summary>Integer: the balance; absent reads as 10000.</summary>
    public const string PlayerMoney = "player_money";

    /// <summary>Integer: roster index of the chosen car, −1 when none was active.</summary>
    public const string CurentCar = "CurentCar";

    /// <summary>Texts: present = car store slot 0..3 is owned.</summary>
    public const string Car0 = "Car0", Car1 = "Car1", Car2 = "Car2", Car3 = "Car3";

    /// <summary>The store slots' keys by slot number.</summary>
    public static readonly string[] StoreSlots = [Car0, Car1, Car2, Car3];

    /// <summary>Text: copied into the car store's value for the next owned slot.</summary>
    public const string CurrentXP = "currentXP";

    /// <summary>Integer: glow colour of the home prop, 1 red, 2 yellow, 3 cyan, 4 green.</summary>
    public const string TivColor = "Tiv_Color";

    /// <summary>Text: first-start marker; absent on the very first start.</summary>
    public const string CityStartt = "CityStartt";

    /// <summary>Text: the player's name as typed; absent = ask for it.</summary>
    public const string Name = "NAME";

    /// <summary>Integer: a saved progress count (nothing writes it yet).</summary>
    public const string TivSave = "TivSave";

    /// <summary>Integer: written as 4 by the level-two trigger, read by nothing.</summary>
    public const string StartSave = "StartSave";

    /// <summary>
    /// Ends a roster car's paint key: "{car object name} Paint", an integer holding the garage
    /// palette entry last painted on that car; absent = the car's own paint.
    /// </summary>
    public const string PaintSuffix = " Paint";

    /// <summary>
    /// Ends a roster car's neon tint key: "{car object name} Neon Tint", an integer holding the tint
    /// last chosen for its neon, eight bits a channel (red, green, blue, alpha, red highest).
    /// </summary>
    public const string NeonTintSuffix = " Neon Tint";
}
