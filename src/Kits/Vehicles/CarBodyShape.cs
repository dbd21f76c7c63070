namespace ZaviCity.Kits.Vehicles;

/// <summary>
/// The side view of one body style, in shares of the car: heights as shares of the roof height
/// above the ground, positions along the car as shares of its length from the nose (0) to the
/// tail (1). The builder stretches it over a car's real size and lifts the wings over the wheels.
/// </summary>
public readonly record struct CarBodyShape(
    float nose, float belt, float deck,
    float screenBase, float screenTop, float roofEnd, float rearBase,
    float noseLength, float tailLength, float glassWidth)
{
    /// <summary>Where the greenhouse stops being glass (a panel van's blind sides); 1 is glass throughout.</summary>
    public float glassEnd { get; init; } = 1f;
    /// <summary>Where an open load bed begins (pick-ups); 0 is none.</summary>
    public float bedStart { get; init; }
    /// <summary>No roof: a windscreen, a roll hoop and the seats show instead.</summary>
    public bool open { get; init; }
    public bool spoiler { get; init; }
    public bool hoodScoop { get; init; }
    public bool roofRails { get; init; }

    public static CarBodyShape For(BodyStyle style) => style switch
    {
        BodyStyle.Hatchback => new(0.44f, 0.56f, 0.56f, 0.27f, 0.44f, 0.84f, 0.96f, 0.05f, 0.02f, 0.86f),
        BodyStyle.Sedan => new(0.45f, 0.56f, 0.58f, 0.29f, 0.45f, 0.68f, 0.82f, 0.05f, 0.04f, 0.86f),
        BodyStyle.Estate => new(0.45f, 0.56f, 0.58f, 0.29f, 0.45f, 0.92f, 0.97f, 0.05f, 0.02f, 0.86f),
        BodyStyle.Coupe => new(0.42f, 0.58f, 0.56f, 0.34f, 0.5f, 0.63f, 0.9f, 0.06f, 0.03f, 0.84f),
        BodyStyle.Suv => new(0.55f, 0.6f, 0.62f, 0.23f, 0.34f, 0.93f, 0.97f, 0.04f, 0.02f, 0.88f) { roofRails = true },
        BodyStyle.Pickup => new(0.55f, 0.62f, 0.62f, 0.23f, 0.33f, 0.5f, 0.52f, 0.04f, 0.02f, 0.88f) { bedStart = 0.53f },
        BodyStyle.Muscle => new(0.52f, 0.62f, 0.62f, 0.42f, 0.55f, 0.72f, 0.84f, 0.04f, 0.03f, 0.84f) { hoodScoop = true, spoiler = true },
        BodyStyle.Sports => new(0.4f, 0.66f, 0.64f, 0.36f, 0.54f, 0.66f, 0.88f, 0.08f, 0.03f, 0.8f) { spoiler = true },
        BodyStyle.Van => new(0.42f, 0.5f, 0.5f, 0.1f, 0.24f, 0.97f, 0.985f, 0.04f, 0.01f, 0.9f) { glassEnd = 0.42f },
        BodyStyle.Roadster => new(0.42f, 0.64f, 0.62f, 0.4f, 0.5f, 0.6f, 0.7f, 0.07f, 0.03f, 0.84f) { open = true },
        _ => new(0.45f, 0.56f, 0.58f, 0.29f, 0.45f, 0.68f, 0.82f, 0.05f, 0.04f, 0.86f),
    };
}
