namespace ZaviCity.Kits.Ads;

/// <summary>Settings for every request of the rewarded-ads service: devices that get test advertisements.</summary>
public sealed class RequestConfiguration
{
    public List<string> testDeviceIds = new();
}

/// <summary>What the rewarded-ads service reports when it has started.</summary>
public sealed class InitializationStatus
{
    public bool isReady { get; init; }
}

/// <summary>An advertisement request; a default one asks for any advertisement.</summary>
public sealed class AdRequest
{
    public List<string> keywords { get; } = new();

    public static AdRequest BuildDefault() => new();
}

/// <summary>The reward an advertisement grants (the game pays its own amount; this is for the record).</summary>
public sealed record Reward(string type, double amount);

/// <summary>Why the rewarded-ads service could not load or show an advertisement.</summary>
public sealed record AdError(int code, string message)
{
    public const int NoFill = 3, NetworkError = 2, NotReady = 10, ShowFailed = 11;

    public override string ToString() => $"{message} (code {code})";
}
