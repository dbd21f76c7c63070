namespace ZaviCity.Game;

/// <summary>The game's tags, one place for each: the value is what components compare.</summary>
public static class Tags
{
    /// <summary>The player's car, and what counts as it (finish lines, water, doors, birds, zone panels).</summary>
    public const string Player = "Player";
    /// <summary>The player on foot, the robot and the machines they ride.</summary>
    public const string Figure = "dambul";
    /// <summary>A traffic car's sensor.</summary>
    public const string Vehicle = "Vehicle";
    /// <summary>A race's rival car.</summary>
    public const string Opponent = "AI";
    /// <summary>The street race's cars.</summary>
    public const string RacingCar = "RacingCar";
    /// <summary>A police car chasing the player.</summary>
    public const string Enemy = "Enemy";
    /// <summary>Map and minimap icons.</summary>
    public const string Icons = "Icons";
    /// <summary>The city's music.</summary>
    public const string CarMusic = "CarMusic";
    /// <summary>The chase music.</summary>
    public const string ActionMusic = "ActionMusic";
    /// <summary>A race's route arrow.</summary>
    public const string Arrow = "Arrow";
    /// <summary>A strike zone.</summary>
    public const string StrikeZone = "udar";
    /// <summary>A barrel the monster dies to.</summary>
    public const string Barrel = "Xlinq";
    /// <summary>The club errand's girl.</summary>
    public const string GirlTarget = "GirlTarget";
    /// <summary>The robot's shell in flight.</summary>
    public const string Bomb = "Bomb";
    /// <summary>The shell's blast front.</summary>
    public const string Blast = "Blast";
    /// <summary>The player's minimap icon.</summary>
    public const string PlayerIcon = "PlayerIcone";
    /// <summary>The human figure.</summary>
    public const string Human = "Human";
    /// <summary>No tag.</summary>
    public const string Untagged = "Untagged";
}
