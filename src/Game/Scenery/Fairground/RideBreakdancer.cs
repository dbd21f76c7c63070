/*
 * Gives TurntableRide the part names of this model and turns each gondola about y.
 */
using ZaviCity.Engine;

namespace ZaviCity.Game.Scenery;

/// <summary>The Breakdancer: its gondolas swing about their upright axes.</summary>
public class RideBreakdancer : TurntableRide
{
    static readonly string[] Crosses = ["kreuz_01", "kreuz_02", "kreuz_03", "kreuz_04"];
    /// <summary>
    /// These paths are relative to a cross and serve under each of the four, so four names find
    /// sixteen gondolas.
    /// </summary>
    static readonly string[] Gondolas = ["gondel1", "gondel2", "gondel3", "gondel4"];

    protected override string tellerPath => "plattform_typ_01a/teller_null/teller";
    protected override string[] kreuzPaths => Crosses;
    protected override string[] gondelPaths => Gondolas;

    protected override void Swing(Transform gondel, float angle) => Pose(gondel, 0f, angle, 0f);
}
