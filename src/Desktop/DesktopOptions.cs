namespace ZaviCity.Desktop;

/// <summary>What the player asked for on the command line.</summary>
public sealed record DesktopOptions
{
    public string? Scene { get; init; }
    public string? DataDir { get; init; }
    public bool Headless { get; init; }
    /// <summary>Stop after this many frames; 0 runs until the window closes.</summary>
    public int Frames { get; init; }
    public string? Screenshot { get; init; }
    public int? Seed { get; init; }
    public bool Fullscreen { get; init; }
    /// <summary>Write every frame's times to this CSV file at the end of the run.</summary>
    public string? Stats { get; init; }
    /// <summary>Scripted input for repeatable runs (the hidden --script option).</summary>
    public string? Script { get; init; }
}
