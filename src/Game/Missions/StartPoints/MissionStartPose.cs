using System.Numerics;

namespace ZaviCity.Game.Missions;

/// <summary>
/// Where a start routine puts the player's car and, for a race, its opponent and route arrow.
/// Ramp kinds name their ramp template instead of an opponent.
/// </summary>
public readonly record struct MissionStartPose(int kind, Vector3 player, float playerYaw, string? opponent, Vector3 opponentAt, float opponentYaw, string? arrow, string? ramp)
{
    public static readonly MissionStartPose[] Table =
    [
        new(0, new(193.4951f, 17.96f, 1047.83f), 107.277f, "M3_E36 AI", new(200.98f, 18.01f, 1043.08f), 108f, "ArrowCucadrich1", null),
        new(2, new(995.02f, 17.89f, 1508f), 150f, "Coupe Ai", new(992.43f, 17.89f, 1499.8f), 150f, "ArrowCucadrich2", null),
        new(3, new(754.0023f, 18.005f, 1116.7906f), 28f, "Sport 2 AI", new(748.99f, 18.005f, 1117.43f), 28f, "ArrowCucadrich3", null),
        new(4, new(249.8f, 18.410814f, 1404.65f), -148.483f, "Sport 4 AI", new(238.27124f, 18.410814f, 1396.2722f), -148.483f, "ArrowCucadrich4", null),
        new(7, new(578.29f, 19.054f, 573.64f), 196f, "Car_Sport 2_AI 1", new(568.56f, 19.08f, 565.21f), 199.44f, "ArrowCucadrich5", null),
        new(8, new(454.39f, 21.13f, -290.88f), 108.444f, "Car_Sport 2_AI 1", new(467.19f, 21.54f, -302.96f), 108.444f, "ArrowCucadrich6", null),
        new(11, new(61.838f, 18.283264f, 222.628f), 200.3f, "Car_Sport 2_AI 1", new(54.535f, 18.283264f, 217.81f), 200.3f, "ArrowCucadrich7", null),
        new(5, new(724.381f, 18.410814f, 1822.661f), 170.874f, null, default, 0f, null, null),
        new(9, new(342.08f, 348.331f, -177.02f), 16.367f, null, default, 0f, null, "Ramp_1"),
        new(10, new(1105.33f, 112.5f, 1490.26f), 184f, null, default, 0f, null, "Ramp_2"),
    ];

    public static bool IsRace(int kind) => kind is 0 or 2 or 3 or 4 or 7 or 8 or 11;

    /// <summary>The row of a kind that has a start pose; kinds 1 and 6 have none.</summary>
    public static bool TryGet(int kind, out MissionStartPose pose)
    {
        foreach (var row in Table)
            if (row.kind == kind) { pose = row; return true; }
        pose = default;
        return false;
    }
}
